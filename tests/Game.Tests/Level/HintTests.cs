using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>The hint: the next pin of the recorded solution while the taps follow it, a retry once they leave it.</summary>
public sealed class HintTests
{
    public static TheoryData<string[], string?, bool> Plans => new()
    {
        { [], "floor", false },
        { ["floor"], "shelf", false },
        { ["floor", "shelf"], "floor", false },
        { ["floor", "shelf", "floor"], null, false },
        { ["shelf"], null, true },
        { ["floor", "floor"], null, true },
        { ["floor", "shelf", "floor", "shelf"], null, true },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_plan_follows_the_solution_and_gives_up_once_the_taps_leave_it(string[] taps, string? next, bool retry)
    {
        HintPlan.Advice advice = HintPlan.Next(["floor", "shelf", "floor"], taps);
        Assert.Equal(next, advice.NextPin);
        Assert.Equal(retry, advice.Retry);
    }

    [Fact]
    public void The_hint_button_points_at_the_next_pin_and_then_the_one_after()
    {
        using GameWorld world = Level(4);
        HintHandler help = HintHandler._Instance!;
        world.Host.TapCanvas(HudBuilder.HintPosition);
        Assert.Equal("floor", help.Pointer!.Target);
        world.Host.Tap(PinHandle.ScreenPoint(GameManager._Instance, "floor"));
        Assert.Equal(["floor"], help.Taps);
        Assert.Null(help.Pointer.Target);
        world.Host.TapCanvas(HudBuilder.HintPosition);
        Assert.Equal("shelf", help.Pointer.Target);
    }

    [Fact]
    public void After_a_wrong_tap_the_hint_suggests_a_retry()
    {
        using GameWorld world = Level(4);
        world.Host.Tap(PinHandle.ScreenPoint(GameManager._Instance, "shelf"));
        world.Host.TapCanvas(HudBuilder.HintPosition);
        HintHandler help = HintHandler._Instance!;
        Assert.Null(help.Pointer!.Target);
        Assert.True(help.TipTxt!.gameObject.activeInHierarchy);
        Assert.Equal(HintHandler.RetryTip, help.TipTxt.text);
    }

    [Fact]
    public void The_hint_button_shows_only_while_the_hint_switch_is_on()
    {
        using (Level(4))
        {
            Assert.True(HintHandler._Instance!.HintBtn!.activeSelf);
        }
        using (Level(4, s => s.SetInt("Hintkey", 0)))
        {
            Assert.False(HintHandler._Instance!.HintBtn!.activeSelf);
        }
    }

    private static GameWorld Level(int number, Action<IKeyValueStore>? more = null)
    {
        var world = new GameWorld(before: s =>
        {
            s.SetInt("SelectedLevel", number);
            s.SetInt("UnlockedLevel", number);
            more?.Invoke(s);
        });
        world.RunToLevel();
        world.Host.Frames(1);
        return world;
    }
}
