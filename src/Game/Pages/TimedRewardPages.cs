using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Decides which reward page greets the player when the menu opens at the start of a run: the welcome gift while
/// it waits to be claimed; otherwise at most one of the daily gift (when it is due) or the offline earnings (after
/// an hour or more away). The greeting waits for any page over the menu (the menu ad) to close, so one page shows
/// at a time. A clock set back opens nothing and pays nothing. Time away is counted from the moment the game was
/// last left (quit, minimised, out of focus, paused), so time spent playing is never paid as time away.
/// </summary>
public sealed partial class TimedRewardPages : Behaviour
{
    private static readonly PerWorld<TimedRewardPages?> perWorld = new();

    public static TimedRewardPages? instance { get => perWorld.Value; set => perWorld.Value = value; }

    /// <summary>Hours before the daily gift comes back, and before time away earns coins (scene settings).</summary>
    public int DailyGiftHours = 24;
    public int OfflineMinHours = 1;

    private bool greetingDue;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => MenuPageHandler.MenuOpened += OnMenuOpened;

    protected override void OnDisable() => MenuPageHandler.MenuOpened -= OnMenuOpened;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The menu has opened; only its first opening in a run greets the player, once nothing lies over it.</summary>
    public void OnMenuOpened()
    {
        AdManager hub = AdManager.instance;
        if (!hub || hub.TimedRewardsOffered)
        {
            return;
        }
        hub.TimedRewardsOffered = true;
        greetingDue = true;
        GreetWhenClear();
    }

    protected override void Update()
    {
        if (greetingDue)
        {
            GreetWhenClear();
        }
    }

    private void GreetWhenClear()
    {
        if (!MenuPageHandler._Instance || !MenuPageHandler._Instance.IsOpen)
        {
            // The level started first (the menu was left at once): the greeting comes with the next menu.
            greetingDue = false;
            if (AdManager.instance)
            {
                AdManager.instance.TimedRewardsOffered = false;
            }
            return;
        }
        if (OpenPages.AnyOpen())
        {
            return;
        }
        greetingDue = false;
        if (WelcomeGiftPage.IsWaiting)
        {
            WelcomeGiftPage.instance.Open();
            return;
        }
        if (!OpenDailyGiftIfDue())
        {
            OpenOfflineEarningsIfDue();
        }
    }

    /// <summary>The game is left (quit, minimised, out of focus) or paused: time away counts from now.</summary>
    public void GameLeft()
    {
        AdManager hub = AdManager.instance;
        // Before the run's greeting the time away is still to be paid, and coins on offer are counted from their own start.
        if (!hub || !hub.TimedRewardsOffered || greetingDue || OfflineEarningsPage.Instance is { IsOffering: true } || !DateController.Instance)
        {
            return;
        }
        DateController.Instance.SetOfflineEarningLastTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            GameLeft();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            GameLeft();
        }
    }

    /// <summary>Opens the daily gift page when it last opened the set number of hours ago or more; true if it opened.</summary>
    public bool OpenDailyGiftIfDue()
    {
        if (AnyRewardPageOpen())
        {
            return false;
        }
        TimeSpan since = DateController.Instance.GetTimeSpanDifference_DailyGift();
        if (IsSetBack(since, DateController.DailyGiftKey) || since.TotalHours < DailyGiftHours)
        {
            return false;
        }
        DailyGiftPage.Instance.Open();
        return true;
    }

    /// <summary>Opens the offline earnings page after the least time away; true if it opened.</summary>
    public bool OpenOfflineEarningsIfDue()
    {
        if (AnyRewardPageOpen())
        {
            return false;
        }
        TimeSpan away = DateController.Instance.GetTimeSpanDifference_OfflineEarnings();
        if (IsSetBack(away, DateController.OfflineEarningsKey) || away.TotalHours < OfflineMinHours)
        {
            return false;
        }
        OfflineEarningsPage.Instance.Open(away.TotalHours);
        return true;
    }

    private static bool AnyRewardPageOpen() =>
        WelcomeGiftPage.instance.IsOpen || DailyGiftPage.Instance.IsOpen || OfflineEarningsPage.Instance.IsOpen;

    /// <summary>
    /// A moment in the future means the clock went back: nothing is due, and the count starts again from now so a
    /// corrected clock does not leave the reward out of reach for as long as it was wrong.
    /// </summary>
    private static bool IsSetBack(TimeSpan span, string key)
    {
        // A missing stamp reads as "now", taken a moment after the query's own reading: that is no set-back.
        if (span > -TimeSpan.FromSeconds(1))
        {
            return false;
        }
        Log.Error("The clock is behind \"" + key + "\" by " + span.Negate() + "; counting again from now.");
        if (key == DateController.DailyGiftKey)
        {
            DateController.Instance.SetDailyGiftLastTime();
        }
        else
        {
            DateController.Instance.SetOfflineEarningLastTime();
        }
        return true;
    }
}
