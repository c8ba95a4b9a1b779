using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Content;

/// <summary>A fresh runtime with one empty scene, to clone level templates into; and the repository's content folder.</summary>
internal sealed class ContentWorld : IDisposable
{
    public ContentWorld()
    {
        Runtime = new Runtime(Services.InMemory(), new RuntimeOptions { PrepareScenesOnMainThread = true });
        Runtime.RegisterScene(new SceneDefinition(0, "Content", _ => { }));
        Runtime.Boot(0);
        Host = new HeadlessHost(Runtime);
    }

    /// <summary>The repository's content folder.</summary>
    public static string ContentRoot => GameWorld.ContentRoot;

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>Clones a level template into the scene, as the game does at level start.</summary>
    public static GameObject Instantiate(LevelTemplate level) => EngineObject.Instantiate(level.Template);

    public void Dispose() => Runtime.Dispose();
}
