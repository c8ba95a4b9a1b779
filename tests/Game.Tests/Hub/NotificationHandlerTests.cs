/*
 * Boots a small runtime around the reminder handler, then reads the requests it sent to the
 * scripted service and the index and stop flag it left in the store. The handler schedules during
 * the boot, so ReminderWorld fills the store beforehand and the scheduling tests can check results
 * as soon as it is built. The launch tests go on to load the reward pages as a second scene and
 * move the clock to see whether the daily gift opens. Giving one store to two worlds in turn plays
 * two launches of the same game.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>
/// The reminders scheduled at a launch, on a scripted notification service: which texts go out at which delays,
/// what the two keys hold afterwards, what each request says, and what a launch from a notification does.
/// </summary>
public sealed class NotificationHandlerTests
{
    private static readonly string[] Three = ["one", "two", "three"];

    private static string[] Texts(int count) => [.. Enumerable.Range(0, count).Select(i => "text " + i)];

    /// <summary>
    /// The text at index i goes out 24 * (i + 1) hours after the start, so a start from index 1
    /// sends "two" at 48 and "three" at 72. A stop flag of 1 starts again from 0 whatever the
    /// index, which is why 5 still sends all three. With the flag at 0 and the index past the last
    /// text or delay, nothing is sent. The flag becomes 1 only in the rows where the last text goes
    /// out; 16 texts end at index 14 without it. Null means that the key is absent.
    /// </summary>
    public static TheoryData<string, string[], int?, int?, string[], int[], int, int?> Starts => new()
    {
        // case, texts, stored index, stored stop flag, messages sent, delays in hours, index after, stop flag after
        { "first start", Three, null, null, [" one", " two", " three"], [24, 48, 72], 3, 1 },
        { "all sent before, index left at 5", Three, 5, 1, [" one", " two", " three"], [24, 48, 72], 3, 1 },
        { "a run broken off after the first", Three, 1, 0, [" two", " three"], [48, 72], 3, 1 },
        { "index past the texts, not stopped", Three, 3, 0, [], [], 3, 0 },
        { "no texts", [], null, null, [], [], 0, null },
        { "more texts than delays: only the first 14", Texts(16), null, null, [.. Texts(14).Select(t => " " + t)], [.. Enumerable.Range(1, 14).Select(d => 24 * d)], 14, null },
        { "more texts than delays, next start", Texts(16), 14, 0, [], [], 14, 0 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_cancels_then_schedules_from_the_stored_index(string @case, string[] texts, int? index, int? stop,
        string[] messages, int[] hours, int indexAfter, int? stopAfter)
    {
        using var world = new ReminderWorld(texts, store =>
        {
            // A null leaves the key unwritten, which is a different start from a stored 0.
            if (index is int i)
            {
                store.SetInt(NotificationHandler.TimerIndexKey, i);
            }
            if (stop is int s)
            {
                store.SetInt(NotificationHandler.StopKey, s);
            }
        });

        // The cancel comes first even in the cases that send nothing.
        Assert.Equal("CancelAll", world.Service.Calls[0]);
        Assert.Equal(messages, world.Service.Sent.Select(r => r.Message));
        Assert.Equal(hours, world.Service.Sent.Select(r => (int)r.Delay.TotalHours));
        Assert.True(indexAfter == world.Store.GetInt(NotificationHandler.TimerIndexKey, 0), @case);
        // GetInt with a default cannot tell a missing flag from a stored 0, so HasKey is asked
        // first and a missing flag counts as null.
        Assert.Equal(stopAfter, world.Store.HasKey(NotificationHandler.StopKey) ? world.Store.GetInt(NotificationHandler.StopKey, 0) : null);
    }

    [Fact]
    public void The_shipped_texts_go_out_one_each_a_day_apart_for_fourteen_days_at_every_start()
    {
        string[] shipped = GameSettingsLoader.Load(GameWorld.ContentRoot).Notifications.Reminders;
        var store = new MemoryKeyValueStore();
        // The first start ends with the index at 14 and the stop flag at 1, so the second begins
        // again from the first text. The shared store stays usable because each world wraps it in
        // a KeepOpenStore.
        for (int start = 0; start < 2; start++)
        {
            using var world = new ReminderWorld(shipped, store: store);

            Assert.Equal(14, shipped.Length);
            // One of the two spaces follows the call's name; the other is the space the handler
            // puts before each text.
            Assert.Equal(["CancelAll", .. shipped.Select(t => "Send  " + t)], world.Service.Calls);
            Assert.Equal(Enumerable.Range(1, 14).Select(day => TimeSpan.FromDays(day)), world.Service.Sent.Select(r => r.Delay));
        }
    }

    [Fact]
    public void Each_request_carries_every_field_and_a_fresh_identifier()
    {
        using var world = new ReminderWorld(Texts(14));

        Assert.All(world.Service.Sent, r =>
        {
            Assert.Equal(GameSetup.ProductName, r.Title);
            Assert.StartsWith(" text ", r.Message);
            Assert.Equal("General", r.CallbackData);
            Assert.Equal("Ticker", r.Ticker);
            Assert.True(r.Sound);
            Assert.Equal([500, 500, 500, 500, 500, 500], r.VibrationPattern);
            Assert.Equal(new Color(1, 0, 0, 1), r.LightColor);
            Assert.Equal((1000, 1000), (r.LightOnMs, r.LightOffMs));
            Assert.Equal(("bell", new Color(0, 0.5f, 0, 1), "app_icon"), (r.SmallIcon, r.SmallIconColor, r.LargeIcon));
            Assert.Equal(NotificationTiming.Inexact, r.Timing);
            Assert.Equal(NotificationImportance.Max, r.Importance);
            Assert.InRange(r.Identifier, 0, int.MaxValue - 1);
        });
        Assert.Equal(14, world.Service.Sent.Select(r => r.Identifier).Distinct().Count());
    }

    /// <summary>
    /// The gift opens only when the launch data is "Reward" and the gift is due: 25 hours after the
    /// last one it is, after 3 it is not.
    /// </summary>
    public static TheoryData<string?, double, bool> Launches => new()
    {
        // launch data, hours since the daily gift last opened, daily gift open afterwards
        { "Reward", 25, true },
        { "Reward", 3, false },
        { "General", 25, false },
        { null, 25, false },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_reward_launch_opens_the_daily_gift_two_seconds_in_when_it_is_due(string? launch, double hoursSinceGift, bool opens)
    {
        using var world = new ReminderWorld(Three, launch: launch, hoursSinceGift: hoursSinceGift);
        world.LoadRewardPages();

        // Loading the pages has already run a frame, so the clock stands at about 1.92 s here and
        // 2.12 s after the next step, on either side of the two-second mark.
        world.Host.Advance(1.9f);
        Assert.False(DailyGiftPage.Instance.IsOpen);
        world.Host.Advance(0.2f);
        Assert.Equal(opens, DailyGiftPage.Instance.IsOpen);
    }

    [Fact]
    public void A_reward_launch_waits_for_the_reward_pages_of_a_main_scene_that_loads_late()
    {
        using var world = new ReminderWorld(Three, launch: "Reward", hoursSinceGift: 30);

        // The two-second mark passes while there are no reward pages, so the handler has to keep
        // the launch pending until they appear instead of dropping it.
        world.Host.Advance(4f);
        world.LoadRewardPages();
        world.Host.Frames(2);

        Assert.True(DailyGiftPage.Instance.IsOpen);
    }

    /// <summary>
    /// A runtime whose first scene holds only the reminder handler with the given texts, its object kept across
    /// loads as in the game; a second scene holds the main scene's reward pages, loaded when a test says so.
    /// </summary>
    private sealed class ReminderWorld : IDisposable
    {
        /// <summary>
        /// The order matters: the reward stamps go in first, then before may add or overwrite keys,
        /// and only then does the runtime boot and the handler read the store. The default of 0
        /// hours means that the gift has just been opened.
        /// </summary>
        public ReminderWorld(string[] texts, Action<IKeyValueStore>? before = null, IKeyValueStore? store = null, string? launch = null, double hoursSinceGift = 0)
        {
            Service = new ScriptedNotificationService { LaunchNotificationData = launch };
            Services defaults = Services.InMemory();
            Store = store ?? defaults.Store;
            StampRewards(Store, defaults.Clock, hoursSinceGift);
            before?.Invoke(Store);
            Runtime = new Runtime(defaults with { Store = new GameWorld.KeepOpenStore(Store), Notifications = Service },
                new RuntimeOptions { PrepareScenesOnMainThread = true, RandomSeed = 3 });
            Runtime.RegisterScene(new SceneDefinition(0, "Reminders", _ =>
            {
                var go = new GameObject("NotificationHandler");
                // The object stays inactive while it is put together, so the handler does not wake
                // before its texts are set.
                go.SetActive(false);
                go.AddComponent<DontDestroyOnLoad>();
                go.AddComponent<NotificationHandler>().Allnotificaiontexts = texts;
                go.SetActive(true);
            }));
            // Registered only; its pages do not exist until LoadRewardPages asks for the scene.
            Runtime.RegisterScene(new SceneDefinition(1, "Rewards", _ => RewardPagesBuilder.Build(GameSettingsLoader.Load(GameWorld.ContentRoot))));
            Runtime.Boot(0);
            Host = new HeadlessHost(Runtime);
        }

        public ScriptedNotificationService Service { get; }

        public IKeyValueStore Store { get; }

        public Runtime Runtime { get; }

        public HeadlessHost Host { get; }

        public void LoadRewardPages()
        {
            SceneManager.LoadScene(1);
            Host.Frames(1);
        }

        public void Dispose() => Runtime.Dispose();

        /// <summary>Both reward moments stamped <paramref name="hours"/> ago, so this is not the first start.</summary>
        private static void StampRewards(IKeyValueStore store, IClock clock, double hours)
        {
            // The hours are taken off in UTC before the conversion to local time, so a clock
            // change in between does not alter the real interval.
            DateTime then = TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow - TimeSpan.FromHours(hours), clock.LocalZone);
            string stamp = TimeStamp.Format(TimeStamp.Encode(then, clock.LocalZone));
            store.SetString(DateController.DailyGiftKey, stamp);
            store.SetString(DateController.OfflineEarningsKey, stamp);
        }
    }
}
