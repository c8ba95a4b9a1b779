using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Editor;

/// <summary>
/// The editor's test play, driven frame by frame through the pointer as the window drives it: the board plays as
/// its own level, RETRY plays it again, NEXT ends the test play, and the designer's taps are what gets recorded.
/// </summary>
public sealed class TestPlayRunTests
{
    private const float Frame = 1f / 60f;
    private static readonly ScreenSize Screen = new(540, 960);

    /// <summary>The template a new level starts from, as the level after the content's last.</summary>
    private static (LevelDocument Doc, TestPlayRun Run) NewLevel(IReadOnlyList<LevelMove>? replay = null)
    {
        LevelDocument doc = LevelDocument.New(GameWorld.ContentRoot);
        return (doc, new TestPlayRun(GameWorld.ContentRoot, doc.Number, doc.Playable()!, 0, Screen, replay, prepareOnWorker: false));
    }

    private static void RunUntil(TestPlayRun run, Func<bool> condition, float seconds = 15)
    {
        for (float t = 0; t < seconds && !condition(); t += Frame)
        {
            run.Update(Frame, Screen, null);
        }
        Assert.True(condition(), $"still {run.State} after {seconds} s");
    }

    /// <summary>A click where a player clicks: down one frame, up the next, at the point on screen (y up).</summary>
    private static void Click(TestPlayRun run, Vector2 screenPoint)
    {
        run.Update(Frame, Screen, input => input.Sample(screenPoint, down: true, held: true, up: false, back: false));
        run.Update(Frame, Screen, input => input.Sample(screenPoint, down: false, held: false, up: true, back: false));
    }

    private static Vector2 Button(TestPlayRun run, Func<GameObject?> button)
    {
        run.Runtime.MakeCurrent();
        return Canvas.CanvasToScreen(((RectTransform)button()!.transform).CanvasRect.Centre, Screen);
    }

    private static T In<T>(TestPlayRun run, Func<T> read)
    {
        run.Runtime.MakeCurrent();
        return read();
    }

    private static string[] PinIds()
    {
        Transform pins = GameManager._Instance.scr_Levelinfo!.transform.Find("Pins")!;
        return [.. Enumerable.Range(0, pins.childCount).Select(i => pins.GetChild(i).name["Pin_".Length..]).Order()];
    }

    [Fact]
    public void A_new_level_plays_as_its_own_number_without_level_ones_hand_and_retry_plays_the_same_board()
    {
        (LevelDocument doc, TestPlayRun run) = NewLevel();
        using (run)
        {
            RunUntil(run, () => run.State == "in play");
            Assert.Equal("LEVEL " + doc.Number, In(run, () => UIHandler._Instance.LvlNoTxt!.text));
            Assert.Null(In(run, () => HintHandler._Instance!.Pointer!.Target));

            // The grey floor first: the grey candy reaches the truck and the level is lost.
            Click(run, In(run, () => PinHandle.ScreenPoint(GameManager._Instance, "grey")));
            RunUntil(run, () => run.State == "lost");
            Assert.Equal("grey", Assert.Single(run.Recorded).Pin);
            RunUntil(run, () => In(run, () => LevelFailHandler._Instance.LFObj!.activeSelf));
            Click(run, Button(run, () => LevelFailHandler._Instance.RetryBtn));

            RunUntil(run, () => run.State == "in play");
            Assert.False(run.Ended);
            Assert.Empty(run.Recorded);
            Assert.Equal("LEVEL " + doc.Number, In(run, () => UIHandler._Instance.LvlNoTxt!.text));
            Assert.Equal(["colour", "grey"], In(run, PinIds));
        }
    }

    [Fact]
    public void The_solution_replayed_wins_and_next_ends_the_test_play_as_won()
    {
        (LevelDocument doc, TestPlayRun run) = NewLevel(LevelDocument.New(GameWorld.ContentRoot).Solution);
        using (run)
        {
            RunUntil(run, () => run.State == "won");
            Assert.Equal(doc.Solution.Select(m => m.Pin), run.Recorded.Select(m => m.Pin));
            RunUntil(run, () => In(run, () => UiTap.Shown(LevelCompleteHandler._Instance.NextBtn)));

            // Pressed as its button (a popup the hub opens over the page may stand where it is drawn).
            In(run, () => { LevelCompleteHandler._Instance.NextBtn!.GetComponent<Button>()!.OnPointerClick(); return 0; });
            RunUntil(run, () => run.Ended, 2);

            Assert.Equal("won", run.State);
        }
    }
}
