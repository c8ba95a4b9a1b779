/*
 * Plays whole runs of the game over one in-memory save and one manual clock, and checks that a
 * reward still owed, and the coins it pays, come out right however the previous run ended. Most
 * tests begin with AfterFirstStart, which claims the welcome gift so that only the daily and
 * offline pages can greet afterwards. They then move the clock and open the next run with
 * StartRun. The pages and StaticVariables are reached through statics, so each run is disposed
 * before the next starts, and its state is read while it is alive.
 */
using CandyHaul.Platform;
using static CandyHaul.Game.Tests.Pages.RewardRuns;

namespace CandyHaul.Game.Tests.Pages;

/// <summary>
/// Rewards the player has not taken are kept for them: a greeting page closed by a quit or a crash comes back,
/// time spent playing is never paid as time away, and a doubled claim shows what it credited.
/// </summary>
public sealed class RewardsKeptTests
{
    [Fact]
    public void The_welcome_gift_waits_through_runs_that_end_before_its_claim_and_is_paid_once()
    {
        // All three runs share this store and clock; with a new store each run would count as a
        // first start and the test would prove nothing.
        var store = new MemoryKeyValueStore();
        var clock = new ManualClock(FirstStart);
        using (StartRun(store, clock))
        {
            Assert.Equal("welcome", Greeting());
            // The run ends (a quit, the exit popup, a crash) with the gift unclaimed.
        }
        clock.Advance(TimeSpan.FromMinutes(5));
        using (GameWorld second = StartRun(store, clock))
        {
            Assert.Equal("welcome", Greeting());
            second.Tap(WelcomeGiftPage.instance.ClaimBtn!.gameObject);
            Assert.Equal(second.Hub.WelcomeGiftReward, StaticVariables.StoreCoins);
        }
        // The clock does not move after the claim. A balance of exactly one reward shows both that
        // the coins were loaded from the save and that the gift was not paid again.
        using (GameWorld third = StartRun(store, clock))
        {
            Assert.Equal("none", Greeting());
            Assert.Equal(third.Hub.WelcomeGiftReward, StaticVariables.StoreCoins);
        }
    }

    /// <summary>
    /// Each name picks a branch of the switch below. "pause" has no case of its own and takes the
    /// default, so a new name added without a case would quietly repeat the pause path.
    /// </summary>
    public static TheoryData<string> WaysToLeave => ["quit", "minimise", "focus lost", "pause"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Hours_of_play_are_not_paid_as_time_away_however_the_game_was_left(string way)
    {
        (MemoryKeyValueStore store, ManualClock clock) = AfterFirstStart(quit: true);
        clock.Advance(TimeSpan.FromMinutes(10));
        using (GameWorld playing = StartRun(store, clock))
        {
            Assert.Equal("none", Greeting());
            playing.TapStart();
            // The three hours pass while the run is open. Counted as time away, they would bring
            // up the offline page at the next start with 3 * 40 = 120 coins.
            clock.Advance(TimeSpan.FromHours(3));
            switch (way)
            {
                case "quit":
                    playing.Runtime.NotifyApplicationPause(true);
                    break;
                case "minimise":
                    playing.Runtime.NotifyApplicationPause(true);
                    // The game comes back from the minimise before the run ends, so nothing but
                    // disposal follows the resume.
                    playing.Host.Frames(2);
                    playing.Runtime.NotifyApplicationPause(false);
                    break;
                case "focus lost":
                    playing.Runtime.NotifyApplicationFocus(false);
                    break;
                default:
                    playing.Host.TapCanvas(HudBuilder.PausePosition);
                    Assert.True(PausePageHandler._Instance.PauseObj!.activeSelf);
                    break;
            }
        }
        // Ten minutes is less than the one whole hour that offline earnings need, so a greeting
        // here could only come from the hours of play.
        clock.Advance(TimeSpan.FromMinutes(10));
        using (StartRun(store, clock))
        {
            Assert.Equal("none", Greeting());
        }
        // Two hours after the last start, or two hours ten after leaving, both hold two whole
        // hours, so 80 coins is right from either starting point.
        clock.Advance(TimeSpan.FromHours(2));
        using (StartRun(store, clock))
        {
            Assert.Equal("offline", Greeting());
            Assert.Equal(2 * 40, OfflineEarningsPage.Instance.Amount);
        }
    }

    /// <summary>
    /// Thirty hours is past the 24 that make the daily gift due. Five is not, so it pays 40 for
    /// each whole hour, 200 in all.
    /// </summary>
    public static TheoryData<double, string, int> UnclaimedGreetings => new()
    {
        // hours since the first start, the page that greets, the coins it shows
        { 30, "daily", 1000 },
        { 5, "offline", 5 * 40 },
    };

    [Theory]
    [MemberData(nameof(UnclaimedGreetings))]
    public void A_reward_shown_and_neither_claimed_nor_skipped_is_offered_again_at_the_next_start(double hours, string page, int shown)
    {
        (MemoryKeyValueStore store, ManualClock clock) = AfterFirstStart(quit: true);
        clock.Advance(TimeSpan.FromHours(hours));
        using (GameWorld first = StartRun(store, clock))
        {
            Assert.Equal(page, Greeting());
            // Reports the quit while the page is still open, which must not count as a claim or a
            // skip.
            first.Runtime.NotifyApplicationPause(true);
        }
        // The extra minute leaves the amount at five whole hours. Had the quit restarted the
        // count, one minute away would greet with nothing.
        clock.Advance(TimeSpan.FromMinutes(1));
        using (GameWorld again = StartRun(store, clock))
        {
            Assert.Equal(page, Greeting());
            Assert.Equal(CoinLabel.Format(shown), AmountShown(page));
            again.Tap(page == "daily" ? DailyGiftPage.Instance.Claim : OfflineEarningsPage.Instance.Claim);
            // The welcome gift plus one payment of the shown amount: the first showing credited
            // nothing.
            Assert.Equal(again.Hub.WelcomeGiftReward + shown, StaticVariables.StoreCoins);
        }
        using (StartRun(store, clock))
        {
            Assert.Equal("none", Greeting());
        }
    }

    [Fact]
    public void The_daily_gifts_close_button_asks_before_the_gift_is_given_up_for_the_day()
    {
        (MemoryKeyValueStore store, ManualClock clock) = AfterFirstStart(quit: true);
        clock.Advance(TimeSpan.FromHours(30));
        // Read from the store once the first run is over, as the balance that a skipped gift must
        // leave unchanged.
        int coins = store.GetInt("STORECOINS", 0);
        using (GameWorld world = StartRun(store, clock))
        {
            Assert.Equal("daily", Greeting());
            world.Tap(DailyGiftPage.Instance.CloseBtn);
            Assert.True(DailyGiftPage.Instance.IsAskingToSkip);
            Assert.Equal("Skip today's gift? It comes back tomorrow.", QuestionText());

            // Answering no only takes the question away and leaves the gift open, so the close
            // button has to be tapped again to reach the yes answer.
            world.Tap(SkipButton("SkipNoBtn"));
            Assert.False(DailyGiftPage.Instance.IsAskingToSkip);
            Assert.Equal("daily", Greeting());

            world.Tap(DailyGiftPage.Instance.CloseBtn);
            world.Tap(SkipButton("SkipYesBtn"));
            Assert.Equal("none", Greeting());
            world.Runtime.NotifyApplicationPause(true);
        }
        // Skipping uses up the day's gift, and the 30 hours behind it do not turn into offline
        // earnings at the next start.
        clock.Advance(TimeSpan.FromMinutes(5));
        using (StartRun(store, clock))
        {
            Assert.Equal("none", Greeting());
            Assert.Equal(coins, StaticVariables.StoreCoins);
        }
    }

    /// <summary>
    /// Part hours are dropped before doubling: 3.5 hours counts as 3, so 3 * 40 * 2 = 240.
    /// </summary>
    public static TheoryData<double, string, int> DoubledClaims => new()
    {
        { 30, "daily", 2000 },
        { 3.5, "offline", 3 * 40 * 2 },
    };

    [Theory]
    [MemberData(nameof(DoubledClaims))]
    public void A_doubled_claim_shows_what_it_credited_before_the_page_closes(double hours, string page, int credited)
    {
        (MemoryKeyValueStore store, ManualClock clock) = AfterFirstStart(quit: true);
        clock.Advance(TimeSpan.FromHours(hours));
        int before = store.GetInt("STORECOINS", 0);
        using GameWorld world = StartRun(store, clock);
        Assert.Equal(page, Greeting());
        world.Tap(page == "daily" ? DailyGiftPage.Instance.ClaimDouble : OfflineEarningsPage.Instance.ClaimDouble);

        // The page is still up straight after the tap while the balance has already grown, so the
        // coins are credited before the page closes.
        Assert.Equal(page, Greeting());
        Assert.Equal(CoinLabel.Format(credited), AmountShown(page));
        Assert.Equal(before + credited, StaticVariables.StoreCoins);
        // The page closes by itself within this time, without a further tap.
        world.Host.Advance(1.6f);
        Assert.Equal("none", Greeting());
    }

    /// <summary>
    /// Reads the label rather than the page's Amount, so the tests compare what the player sees.
    /// Any name but "daily" reads the offline page.
    /// </summary>
    private static string AmountShown(string page) => page == "daily" ? DailyGiftPage.Instance.CoinsTxt!.text : OfflineEarningsPage.Instance.CoinsTxt!.text;

    /// <summary>
    /// Looks the button up by its object name under the question, so renaming it there breaks the
    /// skip test.
    /// </summary>
    private static GameObject SkipButton(string name) => DailyGiftPage.Instance.SkipQuestion!.transform.Find(name)!.gameObject;

    private static string QuestionText() => DailyGiftPage.Instance.SkipQuestion!.transform.Find("Question")!.gameObject.GetComponent<Text>()!.text;
}
