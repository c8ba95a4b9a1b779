using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Rendering;

/// <summary>
/// A steady scene (the first level at rest, its interface showing) must run and be listed for drawing without
/// allocating: the runtime's frame, the 3D draw lists, the interface's drawing order and the labels' wrapped lines.
/// Allocation is exact, so any regression fails here, in every build configuration.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const int MeasuredFrames = 120;

    [Fact]
    public void A_steady_level_frame_with_its_draw_lists_allocates_nothing()
    {
        string content = ContentLocator.Find(AppContext.BaseDirectory)!;
        using Runtime runtime = GameSetup.Start(Services.InMemory(), new RuntimeOptions { PrepareScenesOnMainThread = true, RandomSeed = 7 }, content);
        var host = new HeadlessHost(runtime);
        Assert.True(host.RunUntil(() => runtime.IsSceneLoaded(MainScene.BuildIndex), 10f), "the main scene did not load");
        host.Advance(12f);
        var frame = new HeadlessDrawFrame(runtime);
        for (int i = 0; i < 30; i++)
        {
            frame.Run();
        }
        Assert.True(frame.Instances > 0 && frame.Graphics > 0, "the steady scene draws nothing, so it proves nothing");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            frame.Run();
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;

        Assert.Equal(0, perFrame);
    }

    /// <summary>What the window does each frame, without the native drawing calls.</summary>
    private sealed class HeadlessDrawFrame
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
    }
}
