using System.Diagnostics;
using System.Runtime.InteropServices;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The window and its frame loop: resizable portrait, paced to the display, Escape kept for the back action.
/// It takes the screenshot and closes on time; the benchmark's measuring is beside the loop (<see cref="FrameMeter"/>).
/// </summary>
/// <param name="settleSeconds">Seconds of play before the benchmark counts allocation (the level's opening builds what it needs).</param>
public sealed class WindowSession(DesktopOptions options, TextWriter output, TextWriter errors, double settleSeconds = 3) : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "CandyHaul";

    /// <summary>The file the benchmark writes its last frame's shapes to, in the data folder.</summary>
    public const string SnapshotFileName = FrameMeter.SnapshotFileName;

    private readonly FrameMeter meter = new(options, output, settleSeconds);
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
        bool shotTaken = options.ScreenshotPath == null;
        meter.Start(content);
        // Asked to stop from outside (a session logging out, a script ending a measured run): a close request as the
        // window's close button makes, so the save is closed and the benchmark prints its line. A close request lasts
        // one frame; content that does not take it keeps the window open.
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopAsked);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopAsked);
        while (!((Raylib.WindowShouldClose() | TakeStopRequest()) && content.CloseRequested()))
        {
            meter.FrameStarted();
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
            meter.FrameEnded(content);
            if (!goOn || (options.QuitAfter is { } quit && clock.Elapsed.TotalSeconds >= quit && shotTaken))
            {
                break;
            }
        }
        meter.Finish(content);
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
