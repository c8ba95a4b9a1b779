using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Decides which reward page greets the player when the menu opens at the start of a run: the welcome gift on the
/// very first start; afterwards at most one of the daily gift (when it is due) or the offline earnings (after an
/// hour or more away). A clock set back opens nothing and pays nothing.
/// </summary>
public sealed class TimedRewardPages : Behaviour
{
    private static readonly PerWorld<TimedRewardPages?> perWorld = new();

    public static TimedRewardPages? instance { get => perWorld.Value; set => perWorld.Value = value; }

    /// <summary>Hours before the daily gift comes back, and before time away earns coins (scene settings).</summary>
    public int DailyGiftHours = 24;
    public int OfflineMinHours = 1;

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

    /// <summary>The menu has opened; only its first opening in a run greets the player.</summary>
    public void OnMenuOpened()
    {
        AdManager hub = AdManager.instance;
        if (!hub || hub.TimedRewardsOffered)
        {
            return;
        }
        hub.TimedRewardsOffered = true;
        if (hub.LaunchesBefore == 0)
        {
            WelcomeGiftPage.instance.Open();
            return;
        }
        if (!OpenDailyGiftIfDue())
        {
            OpenOfflineEarningsIfDue();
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
