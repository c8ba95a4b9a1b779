/*
 * Runs one list of changes through two theories: the first kills the store at a write in the
 * middle of the tap, the second lets the tap finish, and both then reopen the SQLite file to see
 * what reached it. A Change is data and delegates used in a fixed order: Seed fills the save as
 * the world is built, Reach drives the game to the right screen, then Keys and Tapped look up live
 * objects there. The values are compared as text made by Value.
 */
using CandyHaul.Platform;
using CandyHaul.Testing;

namespace CandyHaul.Game.Tests.State;

/// <summary>
/// Each change of several saved values is one write to the real save file: a kill between two of its writes
/// leaves the file as it was before the change, so no coin is paid for nothing and no reward is half taken.
/// </summary>
public sealed class OneWritePerChangeTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds the class anew for each case, so each one starts with no save file.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-onewrite-").FullName;

    private string DbPath => Path.Combine(dir, DataDirectory.StoreFileName);

    /// <summary>
    /// The tests close their stores before this runs, as a file still open can keep the folder from
    /// being deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A change as a player makes it: the save it starts from, how the game gets there, the tap, the keys it writes.</summary>
    private sealed record Change(string Name, Action<IKeyValueStore, ManualClock> Seed, Action<GameWorld> Reach, Func<GameObject?> Tapped, Func<string[]> Keys);

    /// <summary>
    /// Only the names go to xUnit; the tests find the record again with Single, so two changes must
    /// not share a name.
    /// </summary>
    public static TheoryData<string> Changes => [.. All.Select(c => c.Name)];

    /// <summary>
    /// Where both are used, Returning comes before Stamped, since it stamps both rewards as of now
    /// and would wipe out the older stamps. The daily gift case puts both stamps 30 hours back; the
    /// offline earnings case puts its own 5 hours back and the daily one only 1. The welcome gift
    /// starts from an empty save.
    /// </summary>
    private static readonly Change[] All =
    [
        new Change("purchase", (s, _) => Returning(s, coins: 5000), w => Pages.UpgradePageTests.OpenFromMenu(w),
            () => UpgradePageHandler._Instance.TruckUpgradesList[1].BtnObjs[0], () => ["STORECOINS", "UnlockedTruck_1", "SelectedTruck"]),
        new Change("watch to unlock", (s, _) => Returning(s, coins: 0), w => { w.RunToLevel(); WatchToUnlockPopUp.instance.Open(); w.Host.Advance(1f); },
            () => WatchToUnlockPopUp.instance.WatchTounlockPop!.transform.Find("WatchBtn")!.gameObject,
            () => ["Sportbike_" + WatchToUnlockPopUp.instance.UnlockUpgradeIndexs[0], WatchToUnlockPopUp.instance.OwnedKeys[0]]),
        new Change("welcome gift", (_, _) => { }, w => { w.RunToMainScene(); w.Host.Advance(3f); },
            () => WelcomeGiftPage.instance.ClaimBtn!.gameObject, () => ["STORECOINS", WelcomeGiftPage.WaitingKey]),
        new Change("daily gift", (s, c) => { Returning(s, coins: 10); Stamped(s, c, hoursAgo: 30); }, w => { w.RunToMainScene(); w.Host.Advance(3f); },
            () => DailyGiftPage.Instance.Claim, () => ["STORECOINS", DateController.DailyGiftKey]),
        new Change("offline earnings", (s, c) => { Returning(s, coins: 10); Stamped(s, c, hoursAgo: 5, dailyHoursAgo: 1); }, w => { w.RunToMainScene(); w.Host.Advance(3f); },
            () => OfflineEarningsPage.Instance.Claim, () => ["STORECOINS", DateController.OfflineEarningsKey]),
        new Change("level advance", (s, _) => Returning(s, coins: 0), w => w.RunToLevel(),
            () => UIHandler._Instance.SkipBtn, () => ["UnlockedLevel", "SelectedLevel"]),
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kill_between_two_writes_of_the_change_leaves_the_save_as_before(string name)
    {
        Change change = All.Single(c => c.Name == name);
        var clock = new ManualClock(Now);
        var file = new SqliteKeyValueStore(DbPath);
        // The game writes through the killing store, while the test reads the values from the
        // SQLite store beneath it.
        var store = new KillingStore(file);
        Dictionary<string, string> before;
        string[] keys;
        using (var world = new GameWorld(store, before: s => change.Seed(s, clock), clock: clock))
        {
            change.Reach(world);
            // The keys are read while the world lives: some name the items its popup chose.
            keys = change.Keys();
            // Taken after Reach, so whatever the game saved on its way to the screen counts as the
            // state before the change.
            before = keys.ToDictionary(k => k, k => Value(file, k));
            // Armed only now, so that the writes of the start and of the way here go through.
            store.KillAtWrite = 2;
            // The kill has to happen, so a change that makes fewer than two writes fails here and
            // does not pass untested.
            Assert.Throws<SimulatedKill>(() => world.Tap(change.Tapped()));
        }
        file.Dispose();

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(before, keys.ToDictionary(k => k, k => Value(reopened, k)));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Without_a_kill_the_change_reaches_the_save_whole(string name)
    {
        Change change = All.Single(c => c.Name == name);
        var clock = new ManualClock(Now);
        var file = new SqliteKeyValueStore(DbPath);
        Dictionary<string, string> before;
        string[] keys;
        using (var world = new GameWorld(file, before: s => change.Seed(s, clock), clock: clock))
        {
            change.Reach(world);
            keys = change.Keys();
            before = keys.ToDictionary(k => k, k => Value(file, k));
            world.Tap(change.Tapped());
        }
        file.Dispose();

        using var reopened = new SqliteKeyValueStore(DbPath);
        // This also checks the Keys lists: a key the change does not touch would look unharmed
        // after a kill, but fails here for keeping its old value.
        Assert.All(keys, k => Assert.NotEqual(before[k], Value(reopened, k)));
    }

    /// <summary>
    /// int.MinValue serves as the mark for a row that holds no int, so a number reads "int 10",
    /// other rows "text ..." and a missing key "absent". A key going from absent to 0 therefore
    /// counts as changed.
    /// </summary>
    private static string Value(IKeyValueStore store, string key) =>
        store.HasKey(key) ? store.GetInt(key, int.MinValue) is var i && i != int.MinValue ? "int " + i : "text " + store.GetString(key, "") : "absent";

    /// <summary>A player past the first start: the welcome gift taken, the timed rewards stamped just now.</summary>
    private static void Returning(IKeyValueStore store, int coins)
    {
        store.SetInt("SessionCount", 3);
        store.SetInt(WelcomeGiftPage.WaitingKey, 0);
        store.SetInt("STORECOINS", coins);
        string now = TimeStamp.Format(TimeStamp.Encode(Now, TimeZoneInfo.Utc));
        store.SetString(DateController.OfflineEarningsKey, now);
        store.SetString(DateController.DailyGiftKey, now);
    }

    /// <summary>
    /// Without dailyHoursAgo both rewards get the same age.
    /// </summary>
    private static void Stamped(IKeyValueStore store, ManualClock clock, double hoursAgo, double? dailyHoursAgo = null)
    {
        store.SetString(DateController.OfflineEarningsKey, Stamp(clock, hoursAgo));
        store.SetString(DateController.DailyGiftKey, Stamp(clock, dailyHoursAgo ?? hoursAgo));
    }

    /// <summary>
    /// With the clock at 12:00 on 1 March, 5 gives 07:00 that day and 30 gives 06:00 on 28
    /// February.
    /// </summary>
    private static string Stamp(ManualClock clock, double hoursAgo) =>
        TimeStamp.Format(TimeStamp.Encode(clock.UtcNow.AddHours(-hoursAgo), clock.LocalZone));
}
