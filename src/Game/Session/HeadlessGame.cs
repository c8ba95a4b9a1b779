using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Starts the whole game without a window: both scenes over the given services, scenes prepared on the calling
/// thread and a fixed random seed, so the same taps give the same level on every run.
/// </summary>
public static class HeadlessGame
{
    /// <summary>How long the game may take from boot to a built level.</summary>
    public const float LoadWithin = 10f;

    public const int RandomSeed = 7;

    /// <summary>
    /// The hub's launch wait in a headless session, in place of the window's 3 s: the loading frames cost every
    /// session (every playout of the solver) their time, and a whole second keeps the level on the same point of the
    /// fixed step as the full wait, so the same taps give the same level bit for bit.
    /// </summary>
    public const float LaunchWait = 1f;

    /// <summary>The headless runtime: scenes prepared on the calling thread, the fixed seed, faults failing the run.</summary>
    public static RuntimeOptions Options => new() { PrepareScenesOnMainThread = true, RandomSeed = RandomSeed };

    /// <summary>
    /// Boots the game, the loading scene leading to <paramref name="firstScene"/>; the ad adapter talks to
    /// <paramref name="ads"/> (by default the scripted mediation service, which does nothing until its events are
    /// raised). <paramref name="options"/> replaces <see cref="Options"/>.
    /// </summary>
    public static Runtime Start(Services services, string contentRoot, Func<IAdMediationService>? ads = null, int firstScene = MainScene.BuildIndex,
        RuntimeOptions? options = null)
    {
        Func<IAdMediationService> make = ads ?? (() => new ScriptedAdMediationService());
        return GameSetup.Start(services with { AdService = (_, _) => make() }, options ?? Options, contentRoot, firstScene);
    }

    /// <summary>
    /// Runs until the main scene is up and its first frames have run (the level built, or the menu open on a run's
    /// first entry); false when it never loads.
    /// </summary>
    public static bool RunToMainScene(HeadlessHost host)
    {
        if (!host.RunUntil(() => host.Runtime.LoadedScenes.Any(s => s.buildIndex == MainScene.BuildIndex), LoadWithin))
        {
            return false;
        }
        host.Frames(2);
        return true;
    }
}
