using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests;

/// <summary>A fresh runtime with one empty scene loaded, on a manual clock of 60 frames a second.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(Action<Scene>? build = null, bool rethrowFaults = true)
    {
        Runtime = new Runtime(Services.InMemory(), new RuntimeOptions { PrepareScenesOnMainThread = true, RethrowFaults = rethrowFaults });
        Runtime.RegisterScene(new SceneDefinition(0, "Test", build ?? (_ => { })));
        Runtime.Boot(0);
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public void Dispose() => Runtime.Dispose();
}
