/*
 * Checks which page, if any, greets the player after a given absence, and that a claim credits
 * what the page offers. AfterFirstStart sets the starting point with the welcome gift claimed; the
 * clock is then moved and StartRun opens the next run on the same store. The daily gift falls due
 * after 24 hours and takes the place of offline earnings, which pay 40 coins for each whole hour.
 * A run greets only at its first menu.
 */
using CandyHaul.Platform;
using static CandyHaul.Game.Tests.Pages.RewardRuns;

namespace CandyHaul.Game.Tests.Pages;

/// <summary>
/// Which reward page greets the player when the menu opens at the start of a run, on a wall clock carried from
/// one run to the next; claims are made by tapping the pages' buttons.
/// </summary>
public sealed class TimedRewardsTests
{
    [Fact]
    public void The_first_start_greets_with_the_welcome_gift_over_the_menu_and_pays_it_once()
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualClock(FirstStart);
        using (GameWorld first = StartRun(store, clock))
        {
            Assert.Equal("welcome", Greeting());
            first.Tap(WelcomeGiftPage.instance.ClaimBtn!.gameObject);
            Assert.Equal(first.Hub.WelcomeGiftReward, StaticVariables.StoreCoins);
            Assert.True(MenuPageHandler._Instance.IsOpen);
            Assert.Equal(first.Hub.WelcomeGiftReward.ToString(), MenuPageHandler._Instance.CoinsTxt!.text);

            // Enters a level and comes home through the pause page, so that the menu opens a
            // second time in the same run.
            first.TapStart();
            PausePageHandler._Instance.Open();
            PausePageHandler._Instance.HomeBtnClick();
            first.Host.Advance(2f);
            Assert.True(MenuPageHandler._Instance.IsOpen);
            Assert.Equal("none", Greeting());
        }
        using GameWorld second = StartRun(store, clock);
        Assert.Equal("none", Greeting());
        Assert.Equal(second.Hub.WelcomeGiftReward, StaticVariables.StoreCoins);
    }

    /// <summary>
    /// The rows sit on the limits. One minute short of 24 hours still pays 23 whole hours, 920
    /// coins, and 24 brings the daily gift; one minute short of an hour brings nothing. Forty hours
    /// still pays a single gift of 1000. Negative hours are a clock set back, which pays nothing.
    /// In the last row the local clock reads 25 hours later, yet 23 have passed, so a change of
    /// zone earns no daily gift.
    /// </summary>
    public static TheoryData<double, int, string, string, int> Absences => new()
    {
        // hours since the first start, zone offset on return, page that greets, button tapped, coins credited
        { 23 + 59 / 60.0, 0, "offline", "Claim", 23 * 40 },
        { 24, 0, "daily", "Claim", 1000 },
        { 24, 0, "daily", "ClaimDouble", 2000 },
        { 59 / 60.0, 0, "none", "", 0 },
        { 3.5, 0, "offline", "Claim", 120 },
        { 3.5, 0, "offline", "ClaimDouble", 240 },
        { 40, 0, "daily", "Claim", 1000 },
        { -5, 0, "none", "", 0 },
        { -30, 0, "none", "", 0 },
        { 23, 2, "offline", "Claim", 23 * 40 },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void A_later_start_greets_with_at_most_one_page_and_pays_what_it_shows(double hours, int zoneHours, string page, string button, int credited)
    {
        (MemoryKeyValueStore store, ManualClock clock) = AfterFirstStart();
        // Compared as a difference at the end, so the rows list only what the greeting adds to the
        // welcome gift.
        int before = store.GetInt("STORECOINS", 0);
        clock.Advance(TimeSpan.FromHours(hours));
        clock.LocalZone = zoneHours == 0 ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone("away", TimeSpan.FromHours(zoneHours), "away", "away");
        using GameWorld world = StartRun(store, clock);
        Assert.Equal(page, Greeting());
        // Rows without a greeting have no button to tap and go straight to the check that the
        // balance is unchanged.
        if (button.Length > 0)
        {
            world.Tap(page == "daily" ? Find(DailyGiftPage.Instance.PopUp, button) : Find(OfflineEarningsPage.Instance.PopUp, button));
            // Long enough for a doubled claim too, whose page stays up for a while to show the
            // amount.
            world.Host.Advance(1.6f);
            Assert.Equal("none", Greeting());
        }
        Assert.Equal(before + credited, StaticVariables.StoreCoins);
    }

    [Fact]
    public void Only_the_first_menu_of_a_run_greets_and_the_page_not_shown_waits_for_a_later_start()
    {
        (MemoryKeyValueStore store, ManualClock clock) = AfterFirstStart();
        clock.Advance(TimeSpan.FromHours(30));
        using (GameWorld world = StartRun(store, clock))
        {
            Assert.Equal("daily", Greeting());
            // Skipping credits nothing but spends the daily gift, which leaves the later start
            // free to show offline earnings.
            world.Tap(DailyGiftPage.Instance.CloseBtn);
            world.Tap(DailyGiftPage.Instance.SkipQuestion!.transform.Find("SkipYesBtn")!.gameObject);
            world.TapStart();
            PausePageHandler._Instance.Open();
            PausePageHandler._Instance.HomeBtnClick();
            world.Host.Advance(3f);
            Assert.True(MenuPageHandler._Instance.IsOpen);
            Assert.Equal("none", Greeting());
        }
        // Only this hour may be paid. Counted from the first start it would be 31 hours, or 1240
        // coins, instead of 40.
        clock.Advance(TimeSpan.FromHours(1));
        using (GameWorld world = StartRun(store, clock))
        {
            // The pause left the game: the hour since then is time away, the play before it is not.
            Assert.Equal("offline", Greeting());
            Assert.Equal(1 * 40, OfflineEarningsPage.Instance.Amount);
        }
    }

    [Fact]
    public void After_a_clock_set_back_the_count_starts_again_from_the_corrected_time()
    {
        (MemoryKeyValueStore store, ManualClock clock) = AfterFirstStart();
        // The start that follows sees a time before the saved one, greets with nothing and takes
        // the corrected time as its new base.
        clock.Advance(TimeSpan.FromDays(-10));
        using (StartRun(store, clock))
        {
            Assert.Equal("none", Greeting());
        }
        // The clock still reads nine days before the first start, so the gift can only be due if
        // the count began again at the corrected time.
        clock.Advance(TimeSpan.FromHours(24));
        using (StartRun(store, clock))
        {
            Assert.Equal("daily", Greeting());
        }
    }

    [Fact]
    public void A_due_daily_gift_can_be_opened_on_request_once()
    {
        (MemoryKeyValueStore store, ManualClock clock) = AfterFirstStart();
        using GameWorld world = StartRun(store, clock);
        // Refused at first because no time has passed since the first start. After 24 hours one
        // request succeeds, and the next is refused although the gift has not been claimed.
        Assert.False(TimedRewardPages.instance!.OpenDailyGiftIfDue());
        clock.Advance(TimeSpan.FromHours(24));
        Assert.True(TimedRewardPages.instance.OpenDailyGiftIfDue());
        Assert.False(TimedRewardPages.instance.OpenDailyGiftIfDue());
        Assert.Equal("daily", Greeting());
    }

    /// <summary>
    /// Finds a button by object name under the page's panel, so the names in the Absences table
    /// must match those objects.
    /// </summary>
    private static GameObject Find(GameObject? panel, string child) => panel!.transform.Find(child)!.gameObject;
}
