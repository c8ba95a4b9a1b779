using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// The whole game without a window: a fresh runtime over in-memory services and the scripted ad service, on a
/// manual clock of the given display rate (the physics keeps its fixed step), started straight into one level with one candy.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(string contentRoot, int level, int candy, float framesPerSecond = 60)
    {
        Services services = Services.InMemory();
        services.Store.SetInt("SelectedLevel", level);
        services.Store.SetInt("UnlockedLevel", level);
        services.Store.SetInt("SelectedCandy", candy);
        AdController.ServiceFactory = () => new ScriptedAdMediationService();
        try
        {
            Runtime = GameSetup.Start(services, new RuntimeOptions { PrepareScenesOnMainThread = true, RandomSeed = 7 }, contentRoot);
            // Straight into the level: the menu only opens on the hub's first entry of a run.
            AdManager.instance.IsFirstTime = false;
        }
        finally
        {
            AdController.ServiceFactory = null;
        }
        Host = new HeadlessHost(Runtime, 1f / framesPerSecond);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager._Instance;

    public LevelInfo Level => Game.scr_Levelinfo ?? throw new InvalidOperationException("The level was not built.");

    /// <summary>Runs until the main scene is up and its level is built (the first frame after the load).</summary>
    public void RunToLevel()
    {
        if (!Host.RunUntil(() => Runtime.LoadedScenes.Any(s => s.buildIndex == MainScene.BuildIndex), 10f))
        {
            throw new InvalidOperationException("The main scene did not load.");
        }
        Host.Frames(2);
    }

    /// <summary>Taps the pin where a player would: on its ring handle, wherever the pin is now.</summary>
    public void TapPin(string pinId) => Host.Tap(PinHandle.ScreenPoint(Game, pinId));

    public void Dispose() => Runtime.Dispose();
}
