using System.Diagnostics;
using System.Globalization;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The window and its frame loop: resizable portrait, paced to the display, Escape kept for the back action.
/// It takes the screenshot, closes on time and measures frames when asked.
/// </summary>
public sealed class WindowSession(DesktopOptions options, TextWriter output, TextWriter errors) : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "CandyHaul";

    /// <summary>The file the benchmark writes its last frame's shapes to, in the data folder.</summary>
    public const string SnapshotFileName = "frame-snapshot.json";

    /// <summary>Seconds of play before the benchmark counts allocation.</summary>
    private const double SettleSeconds = 3;

    private readonly FrameStats stats = new();
    private readonly StepStats steps = new();
    private double? steadySince;
    private long settledBytes;
    private int settledFrames;
    private int allocatingFrames;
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
        // A close request lasts one frame; content that does not take it keeps the window open.
        while (!(Raylib.WindowShouldClose() && content.CloseRequested()))
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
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
            Measure(content, clock, frameStart, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, ref first);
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

    private void Measure(IWindowContent content, Stopwatch clock, double frameStart, long allocated, ref bool first)
    {
        if (first)
        {
            double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            StartupMs = StartupMs == 0 ? sinceStart : StartupMs;
            ContentStartMs = sinceStart;
            first = false;
            return;
        }
        if (!options.Benchmark)
        {
            return;
        }
        bool steady = content.InSteadyState;
        steps.Recording = steady;
        if (!steady)
        {
            return;
        }
        double now = clock.Elapsed.TotalSeconds;
        stats.Add((now - frameStart) * 1000.0);
        steadySince ??= now;
        // The level's opening (pieces settling, the hand hint appearing) builds what it needs; a steady scene
        // is what comes after.
        if (now - steadySince >= SettleSeconds)
        {
            settledBytes += allocated;
            allocatingFrames += allocated > 0 ? 1 : 0;
            settledFrames++;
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
        double bytesPerFrame = settledFrames == 0 ? 0 : settledBytes / (double)settledFrames;
        double menuClickMs = content.MenuClickedAt is { } clicked ? (clicked - Process.GetCurrentProcess().StartTime).TotalMilliseconds : -1;
        output.WriteLine(stats.Line(StartupMs, screen.Width, screen.Height, content.DrawnInstances) + string.Create(CultureInfo.InvariantCulture,
            $" game_first_frame_ms={ContentStartMs:F1} bytes_per_frame={bytesPerFrame:F0} allocating_frames={allocatingFrames} step_ms_median={steps.Steps.Median:F3} step_ms_p99={steps.Steps.P99:F3} steps={steps.Steps.Count} menu_click_ms={menuClickMs:F1}"));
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
