using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The game in the window: input in, one runtime frame, then the scene and the interface drawn. Save writes the
/// disk refused are tried again between frames.
/// </summary>
public sealed class GameView(Runtime runtime, DesktopApplication application, RetryingKeyValueStore store) : IWindowContent
{
    /// <summary>The main scene's build index; frames there are the ones the benchmark measures.</summary>
    private const int MainSceneIndex = 1;

    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui = new();
    private readonly ItemDisplayRenderer items = new();
    private bool minimised;

    public bool InSteadyState => runtime.LoadedScenes.Any(s => s.buildIndex == MainSceneIndex);

    public int DrawnInstances => scene.LastInstanceCount;

    public bool Update(float realDelta, ScreenSize screen)
    {
        NoticeMinimise();
        PointerSampler.Sample(runtime.Input, screen);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            FullScreenController.Toggle();
        }
        runtime.ScreenSize = screen;
        runtime.Tick(realDelta);
        store.RetryPending();
        return !application.QuitRequested;
    }

    public void Draw(ScreenSize screen)
    {
        scene.Draw(runtime, screen);
        items.Render(runtime, screen);
        ui.DrawOther ??= items.Draw;
        ui.Draw(runtime, screen);
    }

    /// <summary>A minimised window is the desktop's way of sending the game to the background.</summary>
    private void NoticeMinimise()
    {
        bool now = Raylib.IsWindowMinimized();
        if (now != minimised)
        {
            minimised = now;
            runtime.NotifyApplicationPause(now);
        }
    }

    public void Dispose()
    {
        ui.Dispose();
        items.Dispose();
        scene.Dispose();
        runtime.Dispose();
    }
}
