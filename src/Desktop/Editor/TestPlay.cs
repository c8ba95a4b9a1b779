using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>Draws a test play: the game's scene and interface of the run's world, as the game's own window does.</summary>
internal sealed class TestPlay : IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui = new();

    public void Draw(TestPlayRun run, ScreenSize screen)
    {
        scene.Draw(run.Runtime, screen);
        ui.Draw(run.Runtime, screen);
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
    }
}
