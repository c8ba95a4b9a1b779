using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Rendering;

/// <summary>
/// A steady scene (the menu, and the first level at rest with its interface) must run and be listed for drawing without
/// allocating: the runtime's frame, the 3D draw lists, the interface's drawing order and the labels' wrapped lines.
/// Allocation is exact, so any regression fails here, in every build configuration. The thread's allocation count
/// can drift when a collection runs while it is read, so the test runs alone and measures again after a collection.
/// </summary>
[Collection(nameof(HeapMeasurement))]
public class SteadyFrameAllocationTests
{
    private const int MeasuredFrames = 120;

    /// <summary>Where the menu's PLAY button sits on the canvas.</summary>
    private static readonly System.Numerics.Vector2 PlayButton = new(0, -260);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_with_its_draw_lists_allocates_nothing_on_the_menu_and_in_a_level(bool inLevel)
    {
        string content = ContentLocator.Find(AppContext.BaseDirectory)!;
        Services services = Services.InMemory();
        // A returning player: the first start's welcome gift would cover the menu.
        services.Store.SetInt("SessionCount", 1);
        using Runtime runtime = GameSetup.Start(services, new RuntimeOptions { PrepareScenesOnMainThread = true, RandomSeed = 7 }, content);
        var host = new HeadlessHost(runtime);
        Assert.True(host.RunUntil(() => runtime.IsSceneLoaded(MainScene.BuildIndex), 10f), "the main scene did not load");
        host.Advance(3f);
        if (inLevel)
        {
            host.TapCanvas(PlayButton);
            Assert.True(GameManager._Instance.scr_Levelinfo != null && !MenuPageHandler._Instance.IsOpen, "PLAY did not start the level");
        }
        host.Advance(12f);
        var frame = new HeadlessDrawFrame(runtime);
        frame.Run(30);
        // The menu shows no world (the truck waits out of sight until a level starts); the level shows both.
        Assert.True(frame.Graphics > 0 && (frame.Instances > 0 || !inLevel), "the steady scene draws nothing, so it proves nothing");

        // The total, not an average: a few bytes in one frame of the lot are a fault too.
        Assert.Equal(0, AllocatedOver(frame));
    }

    /// <summary>The bytes this thread allocates over the measured frames, in a run with no collection during it.</summary>
    private static long AllocatedOver(HeadlessDrawFrame frame)
    {
        long allocated = 0;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame.Run(MeasuredFrames);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections)
            {
                return allocated;
            }
        }
        return allocated;
    }
}
