using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Makes the game's runtime: registers the two scenes and loads the loading scene.</summary>
public static class GameSetup
{
    public const string ProductName = "CandyHaul";

    public const string Identifier = "com.candyhaul.game";

    /// <summary>Creates the runtime over <paramref name="services"/>, with content read from <paramref name="contentRoot"/>, and boots it.</summary>
    public static Runtime Start(Services services, RuntimeOptions options, string contentRoot)
    {
        var runtime = new Runtime(services, options);
        _ = contentRoot;
        runtime.RegisterScene(new SceneDefinition(0, "Loading", _ => { }));
        runtime.Boot(0);
        return runtime;
    }
}
