using System.Diagnostics;
using System.Globalization;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// What the window's frames cost, beside the frame loop: the start-up times always, and with the benchmark the frame
/// times, the fixed steps and the allocation of frames in play, the stage the game is at, and the benchmark line when
/// the window closes.
/// </summary>
/// <param name="settleSeconds">Seconds of play before allocation counts (the level's opening builds what it needs).</param>
internal sealed class FrameMeter(DesktopOptions options, TextWriter output, double settleSeconds)
{
    /// <summary>The file the benchmark writes its last frame's shapes to, in the data folder.</summary>
    public const string SnapshotFileName = "frame-snapshot.json";

    private readonly FrameStats stats = new();
    private readonly StepStats steps = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool first;
    private double frameStart;
    private long allocatedBefore;
    private long engineBefore;
    private double? steadySince;
    private double lastSteady;
    private long settledBytes;
    private long settledEngineBytes;
    private int settledFrames;
    private int allocatingFrames;
    private int gameAllocatingFrames;
    private string stage = "";

    /// <summary>Milliseconds from the process's start to the end of the window's first frame.</summary>
    public double StartupMs { get; private set; }

    /// <summary>Milliseconds from the process's start to the end of the first frame of what the window shows now (the game, after the boot frames).</summary>
    public double ContentStartMs { get; private set; }

    /// <summary>A new content's frames begin: its first frame is timed from the process's start.</summary>
    public void Start(IWindowContent content)
    {
        first = true;
        if (options.Benchmark)
        {
            content.WatchSteps(steps);
        }
    }

    public void FrameStarted()
    {
        frameStart = clock.Elapsed.TotalSeconds;
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        engineBefore = steps.EngineBytes;
    }

    /// <summary>Takes the frame's figures and tells the content whether it counted as a frame in play.</summary>
    public void FrameEnded(IWindowContent content)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        content.FrameEnded(Measure(content, allocated, steps.EngineBytes - engineBefore));
    }

    /// <summary>With the benchmark, the line and the snapshot once the content's frames are over.</summary>
    public void Finish(IWindowContent content)
    {
        if (options.Benchmark && content.ReportsBenchmark)
        {
            Report(content);
        }
    }

    /// <summary>
    /// True when the frame counted as a frame in play. <paramref name="allocated"/> is every byte the frame allocated
    /// on this thread, <paramref name="engine"/> the part the physics engine's own steps did.
    /// </summary>
    private bool Measure(IWindowContent content, long allocated, long engine)
    {
        if (first)
        {
            double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            StartupMs = StartupMs == 0 ? sinceStart : StartupMs;
            ContentStartMs = sinceStart;
            first = false;
            return false;
        }
        if (!options.Benchmark)
        {
            return false;
        }
        AnnounceStage(content.Stage);
        bool steady = content.InSteadyState;
        steps.Recording = steady;
        if (!steady)
        {
            return false;
        }
        double now = clock.Elapsed.TotalSeconds;
        stats.Add((now - frameStart) * 1000.0);
        steadySince ??= now;
        lastSteady = now;
        // The level's opening (pieces settling, the hand hint appearing) builds what it needs; a steady scene
        // is what comes after.
        if (now - steadySince >= settleSeconds)
        {
            settledBytes += allocated;
            settledEngineBytes += engine;
            allocatingFrames += allocated > 0 ? 1 : 0;
            gameAllocatingFrames += allocated > engine ? 1 : 0;
            settledFrames++;
        }
        return true;
    }

    private void AnnounceStage(string now)
    {
        if (now.Length > 0 && now != stage)
        {
            stage = now;
            output.WriteLine($"benchmark_stage={now}");
            output.Flush();
        }
    }

    /// <summary>The benchmark line, and the frame's snapshot next to the save for the bare comparison program.</summary>
    private void Report(IWindowContent content)
    {
        var screen = new ScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (options.DataDirectory != null)
        {
            content.WriteSnapshot(Path.Combine(options.DataDirectory, SnapshotFileName), screen);
        }
        double frames = Math.Max(1, settledFrames);
        long gameBytes = settledBytes - settledEngineBytes;
        double menuClickMs = content.MenuClickedAt is { } clicked ? (clicked - Process.GetCurrentProcess().StartTime).TotalMilliseconds : -1;
        output.WriteLine(stats.Line(StartupMs, screen.Width, screen.Height, content.DrawnInstances) + string.Create(CultureInfo.InvariantCulture,
            $" game_first_frame_ms={ContentStartMs:F1} bytes_per_frame={settledBytes / frames:F0} allocating_frames={allocatingFrames} step_ms_median={steps.Steps.Median:F3} step_ms_p99={steps.Steps.P99:F3} steps={steps.Steps.Count} menu_click_ms={menuClickMs:F1} heap_mb={LiveHeapMegabytes():F1}") +
            string.Create(CultureInfo.InvariantCulture,
            $" counted_frames={settledFrames} game_bytes={gameBytes} game_bytes_per_frame={gameBytes / frames:F1} game_allocating_frames={gameAllocatingFrames} engine_bytes_per_frame={settledEngineBytes / frames:F0} play_speed={PlaySpeed():F2}"));
    }

    /// <summary>Game time the fixed steps covered in play over the wall time in play: 1 at full speed, less when steps were given up.</summary>
    private double PlaySpeed()
    {
        double wall = steadySince is { } since ? lastSteady - since : 0;
        return wall <= 0 ? 0 : steps.Steps.Count * GameTime.FixedStep / wall;
    }

    /// <summary>The managed heap after a full collection: what the run keeps alive, not what it has yet to collect.</summary>
    private static double LiveHeapMegabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
    }
}
