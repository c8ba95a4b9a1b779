using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// A level's recorded solution as the window tests tap it: each tap a second later than recorded, with where its
/// handle is on the canvas at that moment, proven headless to win when played so. The game's clock falls behind the
/// wall clock when a loaded machine's frames run long, so a tap the test times can land late in game time or early;
/// played later than recorded, every tap stays inside its window.
/// </summary>
internal sealed record SolutionTaps(int Level, IReadOnlyList<(string Pin, float Wait, Vector2 Handle)> Taps)
{
    /// <summary>How much later than recorded each tap is made.</summary>
    public const float Later = 1f;

    public static SolutionTaps Of(string content, int level, ScreenSize window) =>
        Of(new LevelSetup(content, level) { Screen = window }, LevelCatalog.Load(content)[level - 1].Data.Solution);

    /// <summary>The taps of <paramref name="solution"/> on the level <paramref name="setup"/> starts, in a window of its screen's size.</summary>
    public static SolutionTaps Of(LevelSetup setup, IReadOnlyList<LevelMove> solution)
    {
        using var session = new LevelSession(setup);
        var taps = new List<(string, float, Vector2)>();
        foreach (LevelMove move in solution)
        {
            float wait = move.Wait + Later;
            session.Host.Advance(wait);
            taps.Add((move.Pin, wait, Canvas.ScreenToCanvas(session.PinScreenPoint(move.Pin), session.Runtime.ScreenSize)));
            session.TapPin(move.Pin);
        }
        Assert.True(session.Finish().State == GameManager.e_GameState.LC, $"Level {setup.Level}'s solution, each tap {Later} s later, no longer wins.");
        return new SolutionTaps(setup.Level, taps);
    }

    /// <summary>Taps the pins in the window, each its wait after the game wrote that the last one (or the level) started.</summary>
    public async Task Play(GameRun game)
    {
        foreach ((string pin, float wait, Vector2 handle) in Taps)
        {
            await Task.Delay(TimeSpan.FromSeconds(wait));
            await game.ClickUntil(handle, "Pin Pin_" + pin + " ");
        }
    }

    /// <summary>Taps the pins where nothing reports a tap (the editor's test play): each its wait after the last.</summary>
    public async Task PlayUnanswered(VirtualDisplay display)
    {
        foreach ((string _, float wait, Vector2 handle) in Taps)
        {
            await Task.Delay(TimeSpan.FromSeconds(wait));
            (int width, int height) = display.WindowSize();
            await Task.Run(() => display.ClickCanvas(handle, width, height));
        }
    }
}
