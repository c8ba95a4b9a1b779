using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages.Samples;

/// <summary>The game started as --demo does: the loading scene leads to the demonstration menu.</summary>
internal sealed class SampleWorld : IDisposable
{
    /// <summary>Pass <paramref name="services"/> to start over a save of the test's own (the player's).</summary>
    public SampleWorld(Services? services = null)
    {
        Services = services ?? Services.InMemory();
        Ads = new ScriptedAdMediationService();
        Runtime = HeadlessGame.Start(Services, GameWorld.ContentRoot, () => Ads, SampleScenes.FirstBuildIndex);
        Host = new HeadlessHost(Runtime);
        Assert.True(Host.RunUntil(() => In(SampleScenes.Menu), 10f), "the demonstration menu did not load");
    }

    public Services Services { get; }

    public ScriptedAdMediationService Ads { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public bool In(string scene) => Runtime.LoadedScenes.Any(s => s.name == scene);

    /// <summary>Taps the named button where it is on screen, then lets the frame's scene load happen.</summary>
    public void Tap(string button)
    {
        GameObject target = GameObject.Find(button) ?? throw new InvalidOperationException($"No shown object '{button}'.");
        Host.TapCanvas(((RectTransform)target.transform).CanvasRect.Centre);
        Host.Frames(1);
    }

    public string TextOf(string label) => (GameObject.Find(label) ?? throw new InvalidOperationException($"No shown label '{label}'."))
        .GetComponent<Text>()!.text;

    public AdManager Hub() => AdManager.instance;

    public void Dispose() => Runtime.Dispose();
}
