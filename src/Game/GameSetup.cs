using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Makes the game's runtime: registers the two scenes and loads the loading scene.</summary>
public static class GameSetup
{
    public const string ProductName = "CandyHaul";

    public const string Identifier = "com.candyhaul.game";

    /// <summary>
    /// Creates the runtime over <paramref name="services"/>, with content read from <paramref name="contentRoot"/>, and
    /// boots it. The loading scene then leads to <paramref name="firstScene"/>: the main scene, or the hub's
    /// demonstration menu (<see cref="SampleScenes.FirstBuildIndex"/>), which runs on a store in memory.
    /// </summary>
    public static Runtime Start(Services services, RuntimeOptions options, string contentRoot, int firstScene = MainScene.BuildIndex)
    {
        // The demonstration's pages pay coins freely: they play on a throw-away save, never the player's.
        if (SampleScenes.IsDemonstration(firstScene))
        {
            services = services with { Store = SampleScenes.ThrowAwaySave(services.Store) };
        }
        var runtime = new Runtime(services, options);
        runtime.RegisterScene(LoadingScene.Definition(contentRoot, firstScene));
        runtime.RegisterScene(MainScene.Definition(contentRoot));
        foreach (SceneDefinition sample in SampleScenes.Definitions())
        {
            runtime.RegisterScene(sample);
        }
        runtime.Boot(LoadingScene.BuildIndex);
        return runtime;
    }
}
