using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The game in the window: input in, one runtime frame, then the scene and the interface drawn. Save writes the
/// disk refused are tried again between frames.
/// </summary>
public sealed class GameView(Runtime runtime, DesktopApplication application, RetryingKeyValueStore store, IInputDevice? device = null) : IWindowContent
{
    private readonly IInputDevice input = device ?? RaylibInputDevice.Instance;

    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui = new();
    private readonly ItemDisplayRenderer items = new();
    private readonly MenuClickWatch menuClick = new();
    private bool minimised;
    private bool focused = true;

    /// <summary>A level is in play: the main scene is up, its level built and no menu covers it.</summary>
    public bool InSteadyState =>
        runtime.IsSceneLoaded(MainScene.BuildIndex) && GameManager._Instance is { scr_Levelinfo: not null } game &&
        game.m_GameState == GameManager.e_GameState.GamePlay && !(MenuPageHandler._Instance is { IsOpen: true });

    /// <summary>"menu" while the menu is open over the main scene, "in-play" while a level is in play, else "other".</summary>
    public string Stage =>
        InSteadyState ? "in-play" :
        runtime.IsSceneLoaded(MainScene.BuildIndex) && MenuPageHandler._Instance is { IsOpen: true } ? "menu" : "other";

    public int DrawnInstances => scene.LastInstanceCount;

    public DateTime? MenuClickedAt => menuClick.ClickedAt;

    public void WatchSteps(IFixedStepProbe probe) => runtime.StepProbe = probe;

    public void WriteSnapshot(string path, ScreenSize screen) => scene.WriteSnapshot(path, screen);

    public bool Update(float realDelta, ScreenSize screen)
    {
        NoticeMinimise();
        InputSampler.Sample(runtime.Input, screen, input);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            FullScreenController.Toggle();
        }
        runtime.ScreenSize = screen;
        runtime.Tick(realDelta);
        menuClick.Update();
        InputSampler.Rumble(runtime.Input, input);
        store.RetryPending();
        return !application.QuitRequested;
    }

    public void Draw(ScreenSize screen)
    {
        scene.Draw(runtime, screen);
        items.Render(runtime, screen, scene.ItemCamera);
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
        bool focus = Raylib.IsWindowFocused();
        if (focus != focused)
        {
            focused = focus;
            runtime.NotifyApplicationFocus(focus);
        }
    }

    public void Dispose()
    {
        // Closing is leaving the game: the components hear it while the save is still open.
        runtime.NotifyApplicationPause(true);
        ui.Dispose();
        items.Dispose();
        scene.Dispose();
        runtime.Dispose();
    }
}
