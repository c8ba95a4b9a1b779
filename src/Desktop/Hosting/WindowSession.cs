using System.Diagnostics;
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

    private readonly FrameStats stats = new();
    private bool open;

    /// <summary>Opens the window (before the game starts, so start-up time counts it); the editor asks for a wider one.</summary>
    public void Open(int width = DefaultWidth, int height = DefaultHeight)
    {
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
        while (!Raylib.WindowShouldClose())
        {
            double frameStart = clock.Elapsed.TotalSeconds;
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
            Measure(content, clock, frameStart, ref first);
            if (!goOn || (options.QuitAfter is { } quit && clock.Elapsed.TotalSeconds >= quit && shotTaken))
            {
                break;
            }
        }
        if (options.Benchmark)
        {
            output.WriteLine(stats.Line(StartupMs, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), content.DrawnInstances));
        }
    }

    /// <summary>Milliseconds from the process's start to the end of the first frame.</summary>
    public double StartupMs { get; private set; }

    private void Measure(IWindowContent content, Stopwatch clock, double frameStart, ref bool first)
    {
        if (first)
        {
            StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            first = false;
            return;
        }
        if (options.Benchmark && content.InSteadyState)
        {
            stats.Add((clock.Elapsed.TotalSeconds - frameStart) * 1000.0);
        }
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
