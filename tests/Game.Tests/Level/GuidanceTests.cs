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
            Assert.Null(HintHandler._Instance.Pointer.Target);
        }
        using (Level(1, store))
        {
            Assert.Null(HintHandler._Instance!.Pointer!.Target);
        }
    }

    [Fact]
    public void The_first_level_with_grey_candy_tells_what_grey_candy_needs_once()
    {
        var store = new MemoryKeyValueStore();
        using (Level(7, store))
        {
            Assert.Equal(FirstTimeGuide.GreyTip, HintHandler._Instance!.TipTxt!.text);
            Assert.True(HintHandler._Instance.TipTxt.gameObject.activeInHierarchy);
        }
        using (Level(8, store))
        {
            Assert.False(HintHandler._Instance!.TipTxt!.gameObject.activeInHierarchy);
        }
    }

    [Fact]
    public void The_first_level_with_a_bomb_tells_about_bombs()
    {
        using GameWorld world = CustomLevel.Start(
            CustomLevel.Json("""[ { "grid": { "origin": { "x": -0.5, "y": -1.2 }, "columns": 3, "rows": 1 } } ]""", """[ { "x": 0, "y": 1.0 } ]"""));
        world.Host.Frames(1);
        Assert.Equal(FirstTimeGuide.BombTip, HintHandler._Instance!.TipTxt!.text);
    }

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
        Assert.Equal(FailReasonLine.Bomb, FailReasonLine.For(GameManager.e_FailReason.PieceLost, bombWentOff: true));
        Assert.Equal(FailReasonLine.PieceLost, FailReasonLine.For(GameManager.e_FailReason.PieceLost, bombWentOff: false));
    }

    [Fact]
    public void Only_the_last_level_says_every_level_is_finished()
    {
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
            s.SetInt("SelectedLevel", number);
            s.SetInt("UnlockedLevel", number);
        });
        world.RunToLevel();
        world.Host.Frames(1);
        return world;
    }
}
