/*
 * Checks the first-time hand and tips, the line on the fail page and the notice after the last
 * level. What a player has seen is kept in a key-value store, so passing one MemoryKeyValueStore
 * to two worlds in turn plays the same player coming back. The first world is disposed before the
 * second starts, because the handlers are reached through static instances. Level writes the
 * chosen level into the store and runs to it; the fail and finish tests use LevelReplay instead.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>First-time guidance, once each and remembered; and the fail page's line on why the level was lost.</summary>
public sealed class GuidanceTests
{
    [Fact]
    public void Level_one_shows_the_hand_over_its_pin_once()
    {
        var store = new MemoryKeyValueStore();
        using (GameWorld world = Level(1, store))
        {
            Assert.Equal("floor", HintHandler._Instance!.Pointer!.Target);
            world.Host.Tap(PinHandle.ScreenPoint(GameManager._Instance, "floor"));
            // The tap on the pin takes the hand away; the second world below then proves that the
            // store remembers it.
            Assert.Null(HintHandler._Instance.Pointer.Target);
        }
        using (Level(1, store))
        {
            Assert.Null(HintHandler._Instance!.Pointer!.Target);
        }
    }

    private static readonly GuideSettings Guide = GameContent.LoadSettings(GameWorld.ContentRoot).Guide;

    /// <summary>
    /// Expected texts come from the content settings, so rewording a tip there does not break these
    /// tests.
    /// </summary>
    private static string TipOf(Mechanic mechanic) => Guide.Tips[Mechanics.Name(mechanic)];

    public static TheoryData<int, Mechanic> FirstMeetings => new()
    {
        { 7, Mechanic.Grey },
        { 11, Mechanic.Carrier },
        { 12, Mechanic.PullBack },
        // a player who skipped level 12 learns pulling back on the next level that needs it
        { 13, Mechanic.PullBack },
        { 15, Mechanic.Pin2d },
        { 16, Mechanic.Bomb },
        { 24, Mechanic.Timing },
        { 33, Mechanic.BombDoor },
    };

    [Theory]
    [MemberData(nameof(FirstMeetings))]
    public void The_first_level_played_with_a_mechanic_shows_its_tip_once(int level, Mechanic mechanic)
    {
        // Every other tip seen already, as for a player who has come this far.
        var store = new MemoryKeyValueStore();
        // A level can bring several mechanics, and their tips queue. With the other keys set to 1,
        // the tip under test is the first and only one left.
        foreach ((Mechanic other, string key) in FirstTimeGuide.TipKeys.Where(t => t.Mechanic != mechanic))
        {
            store.SetInt(key, 1);
        }
        using (Level(level, store))
        {
            Assert.Equal(TipOf(mechanic), HintHandler._Instance!.TipTxt!.text);
            Assert.True(UiTap.Shown(HintHandler._Instance.TipObj));
        }
        using (Level(level, store))
        {
            Assert.False(UiTap.Shown(HintHandler._Instance!.TipObj));
        }
    }

    [Fact]
    public void A_level_that_brings_several_new_mechanics_shows_their_tips_one_after_another()
    {
        var store = new MemoryKeyValueStore();
        using GameWorld world = Level(33, store);
        var seen = new List<string>();
        // Seven looks for six tips, each a tip's length apart: the last look must find the tip
        // hidden, which is recorded as an empty string.
        for (int i = 0; i < 7; i++)
        {
            seen.Add(UiTap.Shown(HintHandler._Instance!.TipObj) ? HintHandler._Instance.TipTxt!.text : "");
            world.Host.Advance(HintHandler.TipSeconds);
        }
        Assert.Equal([.. new[] { Mechanic.Grey, Mechanic.Bomb, Mechanic.Carrier, Mechanic.PullBack, Mechanic.Pin2d, Mechanic.BombDoor }.Select(TipOf), ""], seen);
        // Timing is left out because level 33 does not show that tip; the others must now be
        // stored as seen.
        Assert.All(FirstTimeGuide.TipKeys.Where(t => t.Mechanic is not Mechanic.Timing), t => Assert.Equal(1, store.GetInt(t.Key, 0)));
    }

    [Fact]
    public void Tips_still_waiting_when_the_level_ends_wait_for_the_next_level_that_has_them()
    {
        var store = new MemoryKeyValueStore();
        using (GameWorld world = Level(16, store))
        {
            Assert.Equal(TipOf(Mechanic.Grey), HintHandler._Instance!.TipTxt!.text);
            // Ends the level while the grey tip is up and the bomb tip is still queued.
            GameManager._Instance.CallLF(1f);
            // Half a second past the first tip's time, when the bomb tip would have come up and
            // set its key had the queue kept going.
            world.Host.Advance(HintHandler.TipSeconds + 0.5f);
            Assert.Equal(0, store.GetInt("GuideBombTipShown", 0));
        }
        using (Level(17, store))
        {
            // The grey tip was stored as seen on level 16, so the bomb tip now comes first.
            Assert.Equal(TipOf(Mechanic.Bomb), HintHandler._Instance!.TipTxt!.text);
        }
    }

    [Fact]
    public void The_first_level_with_a_bomb_tells_about_bombs()
    {
        using GameWorld world = CustomLevel.Start(
            CustomLevel.Json("""[ { "grid": { "origin": { "x": -0.5, "y": -1.2 }, "columns": 3, "rows": 1 } } ]""", """[ { "x": 0, "y": 1.0 } ]"""));
        // CustomLevel.Start does not run the extra frame that Level does, so it is run here before
        // the tip is read.
        world.Host.Frames(1);
        Assert.Equal(TipOf(Mechanic.Bomb), HintHandler._Instance!.TipTxt!.text);
    }

    /// <summary>
    /// Each level is paired with the way its recorded wrong move loses, so re-recording that move
    /// can change the expected line.
    /// </summary>
    public static TheoryData<int, string> WrongMoves => new()
    {
        { 2, FailReasonLine.PieceLost },
        { 7, FailReasonLine.DummyInTruck },
    };

    [Theory]
    [MemberData(nameof(WrongMoves))]
    public void The_fail_page_says_why_the_level_was_lost(int level, string line)
    {
        LevelTemplate template = LevelCatalog.Load(GameWorld.ContentRoot)[level - 1];
        using LevelSession session = LevelReplay.Start(level, 0);
        session.Play(template.Data.WrongMove);
        Assert.Equal(line, LevelFailHandler._Instance.ReasonTxt!.text);
    }

    [Fact]
    public void A_bomb_that_went_off_is_the_reason_whatever_followed()
    {
        // The same fail reason is passed both times, so only the bomb flag can change the line.
        Assert.Equal(FailReasonLine.Bomb, FailReasonLine.For(GameManager.e_FailReason.PieceLost, bombWentOff: true));
        Assert.Equal(FailReasonLine.PieceLost, FailReasonLine.For(GameManager.e_FailReason.PieceLost, bombWentOff: false));
    }

    [Fact]
    public void Only_the_last_level_says_every_level_is_finished()
    {
        // Numbers start at 1, so the count is also the last level's number.
        int last = LevelCatalog.Load(GameWorld.ContentRoot).Count;
        foreach ((int level, bool finished) in new[] { (1, false), (last, true) })
        {
            LevelTemplate template = LevelCatalog.Load(GameWorld.ContentRoot)[level - 1];
            using LevelSession session = LevelReplay.Start(level, 0);
            session.Play(template.Data.Solution);
            Assert.Equal(finished, LevelCompleteHandler._Instance.FinishedObj!.activeSelf);
        }
    }

    private static GameWorld Level(int number, IKeyValueStore store)
    {
        var world = new GameWorld(store, before: s =>
        {
            // Only these two keys are written, so the guide keys left by an earlier world in the
            // same store survive.
            s.SetInt("SelectedLevel", number);
            s.SetInt("UnlockedLevel", number);
        });
        world.RunToLevel();
        world.Host.Frames(1);
        return world;
    }
}
