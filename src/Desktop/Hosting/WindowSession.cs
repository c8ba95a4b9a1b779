using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The window and its frame loop: resizable portrait, paced to the display, Escape kept for the back action.
/// It takes the screenshot, closes on time and measures frames when asked.
/// </summary>
/// <param name="settleSeconds">Seconds of play before the benchmark counts allocation (the level's opening builds what it needs).</param>
public sealed class WindowSession(DesktopOptions options, TextWriter output, TextWriter errors, double settleSeconds = 3) : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "CandyHaul";

    /// <summary>The file the benchmark writes its last frame's shapes to, in the data folder.</summary>
    public const string SnapshotFileName = "frame-snapshot.json";

    private readonly FrameStats stats = new();
    private readonly StepStats steps = new();
    private double? steadySince;
    private double lastSteady;
    private long settledBytes;
    private long settledEngineBytes;
    private int settledFrames;
    private int allocatingFrames;
    private int gameAllocatingFrames;
    private string stage = "";
    private volatile bool stopAsked;
    private bool open;

    /// <summary>Opens the window (before the game starts, so start-up time counts it); the editor asks for a wider one.</summary>
    public void Open(int width = DefaultWidth, int height = DefaultHeight)
    {
        if (open)
        {
            return;
        }
        if (DisplayCheck.Problem is { } noWindow)
        {
            throw new InvalidOperationException(noWindow);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!options.Benchmark)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        open = Raylib.IsWindowReady();
        if (!open)
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        FitToMonitor(width, height);
        // The benchmark runs flat out to measure what a frame costs; otherwise frames follow the display.
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(options.Benchmark ? 0 : rate > 0 ? rate : 60);
        if (options.FullScreen == true)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Runs frames until the window is closed, the content asks to stop, or the quit time comes.</summary>
    public void Run(IWindowContent content)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool first = true;
        bool shotTaken = options.ScreenshotPath == null;
        if (options.Benchmark)
        {
            content.WatchSteps(steps);
        }
        // Asked to stop from outside (a session logging out, a script ending a measured run): a close request as the
        // window's close button makes, so the save is closed and the benchmark prints its line. A close request lasts
        // one frame; content that does not take it keeps the window open.
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopAsked);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopAsked);
        while (!((Raylib.WindowShouldClose() | TakeStopRequest()) && content.CloseRequested()))
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long engineBefore = steps.EngineBytes;
            var screen = new ScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            bool goOn = content.Update((float)(frameStart - last), screen);
            last = frameStart;
            Raylib.BeginDrawing();
            content.Draw(screen);
            if (!shotTaken && frameStart >= options.ScreenshotAfter)
            {
                Screenshot.Write(options.ScreenshotPath!, errors);
                shotTaken = true;
            }
            Raylib.EndDrawing();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            bool measured = Measure(content, clock, frameStart, allocated, steps.EngineBytes - engineBefore, ref first);
            content.FrameEnded(measured);
            if (!goOn || (options.QuitAfter is { } quit && clock.Elapsed.TotalSeconds >= quit && shotTaken))
            {
                break;
            }
        }
        if (options.Benchmark && content.ReportsBenchmark)
        {
            Report(content);
        }
    }

    /// <summary>Milliseconds from the process's start to the end of the window's first frame.</summary>
    public double StartupMs { get; private set; }

    /// <summary>Milliseconds from the process's start to the end of the first frame of what the window shows now (the game, after the boot frames).</summary>
    public double ContentStartMs { get; private set; }

    /// <summary>
    /// Takes the frame's figures; true when it counted as a frame in play. <paramref name="allocated"/> is every byte
    /// the frame allocated on this thread, <paramref name="engine"/> the part the physics engine's own steps did.
    /// </summary>
    private bool Measure(IWindowContent content, Stopwatch clock, double frameStart, long allocated, long engine, ref bool first)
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

    private void StopAsked(PosixSignalContext context)
    {
        context.Cancel = true;
        stopAsked = true;
    }

    private bool TakeStopRequest()
    {
        bool asked = stopAsked;
        stopAsked = false;
        return asked;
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

    /// <summary>A screen shorter than the default window gets a smaller window of the same shape.</summary>
    private static void FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenHeight > 0 && screenHeight < height + 80)
        {
            int h = Math.Max(height / 3, (int)(screenHeight * 0.85));
            Raylib.SetWindowSize(h * width / height, h);
        }
    }

    public void Dispose()
    {
        if (open)
        {
            Raylib.CloseWindow();
            open = false;
        }
    }
}
