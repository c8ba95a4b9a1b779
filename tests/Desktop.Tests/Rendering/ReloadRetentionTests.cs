using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Rendering;

/// <summary>The heap measures the whole process, so nothing else may run beside it.</summary>
[CollectionDefinition(nameof(HeapMeasurement), DisableParallelization = true)]
public sealed class HeapMeasurement;

/// <summary>
/// Retrying a level reloads the main scene; nothing the old scene built may stay reachable afterwards, neither from the
/// runtime nor from what the window keeps between frames (the labels' wrapped lines, the draw lists).
/// </summary>
[Collection(nameof(HeapMeasurement))]
public sealed class ReloadRetentionTests
{
    private const int WarmUpRetries = 20;
    private const int Retries = 200;

    /// <summary>
    /// Room for what legitimately moves between two measurements (pools grown to a new high, the collector's own
    /// bookkeeping). A scene kept alive per retry costs some 55 KB, so 200 of them are 11 MB.
    /// </summary>
    private const long AllowedGrowthBytes = 2 * 1024 * 1024;

    /// <summary>The HUD's retry button on the canvas.</summary>
    private static readonly Vector2 RetryButton = new(-420, 800);

    [Fact]
    public void Retrying_a_level_200_times_leaves_the_managed_heap_where_it_was_and_lets_every_old_level_go()
    {
        string content = ContentLocator.Find(AppContext.BaseDirectory)!;
        string pin = LevelCatalog.Load(content)[5].Data.Pins[0].Id;
        using var session = new LevelSession(content, 6);
        var frame = new HeadlessDrawFrame(session.Runtime);
        frame.Run(30);
        for (int i = 0; i < WarmUpRetries; i++)
        {
            Retry(session, frame, pin);
        }
        long before = HeapAfterFullCollection();
        for (int i = 0; i < Retries - 1; i++)
        {
            Retry(session, frame, pin);
        }
        // The last level retried was tapped and then thrown away: nothing may hold it, not even what its tap found.
        WeakReference last = LevelNow(session);
        Retry(session, frame, pin);
        long after = HeapAfterFullCollection();

        Assert.True(after - before < AllowedGrowthBytes,
            $"the heap grew by {(after - before) / 1024} KB over {Retries} retries ({before / 1024} KB to {after / 1024} KB)");
        Assert.False(last.IsAlive, "the level retried last is still reachable");
    }

    /// <summary>Apart from the method, so the level is referenced from nowhere but the weak reference.</summary>
    private static WeakReference LevelNow(LevelSession session)
    {
        session.Runtime.MakeCurrent();
        return new WeakReference(GameManager._Instance.scr_Levelinfo);
    }

    /// <summary>Taps a pin (a query of the physics), then retry, and plays until the reloaded level is up again.</summary>
    private static void Retry(LevelSession session, HeadlessDrawFrame frame, string pin)
    {
        session.Runtime.MakeCurrent();
        LevelInfo old = GameManager._Instance.scr_Levelinfo!;
        frame.Tap(session.PinScreenPoint(pin));
        frame.Run(5);
        frame.TapCanvas(RetryButton);
        for (int i = 0; i < 120 && (GameManager._Instance?.scr_Levelinfo is not { } now || now == old); i++)
        {
            frame.Run();
        }
        Assert.True(GameManager._Instance?.scr_Levelinfo is { } level && level != old, "retry did not reload the level");
        frame.Run(10);
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
