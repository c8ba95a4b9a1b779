using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Rendering;

/// <summary>
/// What the window does each frame, without the native drawing calls: the runtime's frame, the 3D draw lists, the
/// interface's drawing order and every label's wrapped lines, through the same lists and caches the window keeps.
/// </summary>
internal sealed class HeadlessDrawFrame
{
    private readonly Runtime runtime;
    private readonly RenderList list = new();
    private readonly UiDrawOrder order = new();
    private readonly TextLayoutCache layouts = new();
    private readonly SceneCollector collector;

    public HeadlessDrawFrame(Runtime runtime)
    {
        this.runtime = runtime;
        collector = new SceneCollector(list);
    }

    public int Instances => list.InstanceCount;

    public int Graphics => order.Graphics.Count;

    public void Run()
    {
        runtime.Tick(1f / 60f);
        collector.Collect(runtime);
        order.Collect(runtime);
        IReadOnlyList<Graphic> graphics = order.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            if (graphics[i] is Text label && !string.IsNullOrEmpty(label.text))
            {
                layouts.For(label, 0, label.fontSize, 400f, new FixedWidthMeasure(label.fontSize * 0.5f));
            }
        }
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Run(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Run();
        }
    }

    /// <summary>A tap at a point of the interface: down one frame, up the next, as a finger would.</summary>
    public void TapCanvas(Vector2 canvasPoint) => Tap(Canvas.CanvasToScreen(canvasPoint, runtime.ScreenSize));

    /// <summary>A tap at a window pixel: down one frame, up the next.</summary>
    public void Tap(Vector2 pixel)
    {
        runtime.Input.Sample(pixel, down: true, held: true, up: false, back: false);
        Run();
        runtime.Input.Sample(pixel, down: false, held: false, up: true, back: false);
        Run();
    }
}
