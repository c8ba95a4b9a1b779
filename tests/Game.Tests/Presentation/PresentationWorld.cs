using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation;

/// <summary>A fresh runtime with one empty scene and a canvas, on a manual clock of 60 frames a second.</summary>
internal sealed class PresentationWorld : IDisposable
{
    public PresentationWorld(Action<IKeyValueStore>? seedStore = null)
    {
        Services services = Services.InMemory();
        seedStore?.Invoke(services.Store);
        Runtime = new Runtime(services, new RuntimeOptions { PrepareScenesOnMainThread = true });
        Runtime.RegisterScene(new SceneDefinition(0, "Presentation", _ => { }));
        Runtime.Boot(0);
        Host = new HeadlessHost(Runtime);
        Canvas = GameObject.NewUI("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameObject Canvas { get; }

    public HeadlessApplication Application => (HeadlessApplication)Runtime.Services.Application;

    /// <summary>An interface object under the canvas at a local position.</summary>
    public GameObject NewUI(string name, Vector3 localPosition = default)
    {
        GameObject go = GameObject.NewUI(name, Canvas.transform);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Adds a component the way a scene does: its settings are in place before it wakes, and the object is
    /// shown afterwards (so the component's "when shown" runs once, with the settings).
    /// </summary>
    public static T Show<T>(GameObject go, Action<T>? setup = null) where T : Behaviour, new()
    {
        go.SetActive(false);
        T component = go.AddComponent<T>();
        setup?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    /// <summary>Hides and shows the object again in the same moment.</summary>
    public static void Reshow(GameObject go)
    {
        go.SetActive(false);
        go.SetActive(true);
    }

    /// <summary>One frame with the pointer going down (or up) on a point of the canvas.</summary>
    public void Pointer(Vector2 canvasPoint, bool down)
    {
        Vector2 pixel = Platform.Canvas.CanvasToScreen(canvasPoint, Runtime.ScreenSize);
        Runtime.Input.Sample(pixel, down: down, held: down, up: !down, back: false);
        Runtime.Tick(Host.FrameSeconds);
    }

    public void Dispose() => Runtime.Dispose();
}
