using System.Diagnostics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>
/// The bulb, through the real game: it asks the solver from the player's own taps, the level standing still while
/// it thinks; the hand it shows leads to a win from states another order left, a timed tap's hand waits for its
/// window, and the retry tip comes only for a state proven lost.
/// </summary>
public sealed class HintTests
{
    public static TheoryData<int, string> OtherOrders => new()
    {
        // The floor first: the left shelf still takes the candy to the truck.
        { 5, "floor" },
        // The grey above the left bin opened first: shut again, it still waits for the upper colour.
        { 32, "mid" },
    };

    [Theory]
    [MemberData(nameof(OtherOrders))]
    public void After_another_first_tap_the_hands_followed_win_the_level(int number, string first)
    {
        using GameWorld world = Level(number);
        world.Host.Advance(1);
        TapPin(world, first);
        world.Host.Advance(0.5f);
        for (int hint = 0; hint < 8 && GameManager._Instance.m_GameState == GameManager.e_GameState.GamePlay; hint++)
        {
            HintAnswer answer = Ask(world);
            if (answer.Kind == HintKind.Wait)
            {
                break;
            }
            Assert.Equal(HintKind.Tap, answer.Kind);
            TapPin(world, HandWhenDue(world));
        }
        Assert.True(world.Host.RunUntil(() => GameManager._Instance.m_GameState != GameManager.e_GameState.GamePlay, LevelSession.DecideWithin));
        Assert.Equal(GameManager.e_GameState.LC, GameManager._Instance.m_GameState);
    }

    [Fact]
    public void While_the_solver_thinks_the_level_stands_still_and_the_tip_says_so()
    {
        using GameWorld world = Level(5);
        HintHandler help = HintHandler._Instance!;
        world.Host.TapCanvas(HudBuilder.HintPosition);
        Assert.True(help.IsThinking);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(help.Settings!.ThinkingTip, help.TipTxt!.text);
        Assert.True(help.TipTxt.gameObject.activeInHierarchy);
        Await(world);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(help.TipTxt.gameObject.activeInHierarchy && help.TipTxt.text == help.Settings.ThinkingTip, "still says it is thinking");
        Assert.Equal(HintKind.Tap, help.LastAnswer!.Kind);
        Assert.True(world.Host.RunUntil(() => help.Pointer!.Target != null, 10), "the hand never showed");
    }

    [Fact]
    public void A_state_proven_lost_gets_the_retry_tip_and_no_hand()
    {
        using GameWorld world = Level(8);
        world.Host.Advance(1);
        TapPin(world, "grey");
        world.Host.Advance(0.5f);
        TapPin(world, "floor");
        HintAnswer answer = Ask(world);
        HintHandler help = HintHandler._Instance!;
        Assert.Equal(HintKind.NoWin, answer.Kind);
        Assert.Null(help.Pointer!.Target);
        Assert.Equal(HintHandler.RetryTip, help.TipTxt!.text);
    }

    [Fact]
    public void A_timed_tap_s_hand_waits_for_its_window_says_now_and_goes_when_it_closes()
    {
        using GameWorld world = Level(24);
        world.Host.Advance(1);
        TapPin(world, "drop");
        HintAnswer answer = Ask(world);
        HintHandler help = HintHandler._Instance!;
        Assert.Equal("ramp", answer.Next?.Pin);
        WaitWindow window = answer.Window!.Value;
        Assert.False(window.Open);
        Assert.Null(help.Pointer!.Target);
        Assert.True(world.Host.RunUntil(() => help.Pointer.Target != null, window.Until));
        float since = help.SinceLastTap;
        Assert.InRange(since, window.From - 0.05f, window.From + 0.05f);
        Assert.Equal(help.Settings!.NowTip, help.TipTxt!.text);
        Assert.True(world.Host.RunUntil(() => help.Pointer.Target == null, window.Until - since + 0.1f));
    }

    [Fact]
    public void Leaving_the_level_while_the_solver_thinks_drops_the_answer()
    {
        using GameWorld world = Level(5);
        world.Host.TapCanvas(HudBuilder.HintPosition);
        Assert.True(HintHandler._Instance!.IsThinking);
        world.Host.PressKey(KeyCode.R);
        world.Host.Frames(3);
        Assert.Equal(1f, Time.timeScale);
        HintHandler fresh = HintHandler._Instance!;
        Assert.False(fresh.IsThinking);
        world.Host.Frames(30);
        Assert.Null(fresh.LastAnswer);
        Assert.Null(fresh.Pointer!.Target);
    }

    [Fact]
    public void The_taps_the_bulb_follows_carry_their_waits()
    {
        using GameWorld world = Level(5);
        world.Host.Advance(1);
        TapPin(world, "left");
        world.Host.Advance(0.5f);
        TapPin(world, "floor");
        IReadOnlyList<LevelMove> taps = HintHandler._Instance!.Taps;
        Assert.Equal(["left", "floor"], taps.Select(t => t.Pin));
        Assert.InRange(taps[0].Wait, 1f, 1.1f);
        Assert.InRange(taps[1].Wait, 0.5f, 0.6f);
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

    /// <summary>Taps the bulb and runs the game's frames until the answer is delivered.</summary>
    internal static HintAnswer Ask(GameWorld world)
    {
        world.Host.TapCanvas(HudBuilder.HintPosition);
        Await(world);
        return HintHandler._Instance!.LastAnswer!;
    }

    /// <summary>Runs frames (the level standing still) until the solver's answer has come, on the wall clock.</summary>
    internal static void Await(GameWorld world)
    {
        var clock = Stopwatch.StartNew();
        while (HintHandler._Instance!.IsThinking)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(3), "the bulb is still thinking");
            Thread.Sleep(2);
            world.Host.Frames(1);
        }
    }

    /// <summary>Runs until the hand shows, and gives the pin it points at.</summary>
    private static string HandWhenDue(GameWorld world)
    {
        HintHandler help = HintHandler._Instance!;
        Assert.True(world.Host.RunUntil(() => help.Pointer!.Target != null, 10), "the hand never showed");
        return help.Pointer!.Target!;
    }

    private static void TapPin(GameWorld world, string pin) => world.Host.Tap(PinHandle.ScreenPoint(GameManager._Instance, pin));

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
