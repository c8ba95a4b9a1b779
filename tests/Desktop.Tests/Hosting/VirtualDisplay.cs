using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using StbImageSharp;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// A display of the test's own (Xvfb on a display number it picks itself), so a test can start the game in it,
/// click and type in its window with xdotool as a person would, and look at what the window shows at the moment
/// the test chooses. Both programs are part of the test machine's set-up.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    /// <summary>
    /// How long a button or a key is held. A press and its release that fall between two frames are never seen, and
    /// a frame of the game on a loaded machine can take a good part of a second; a key held longer would repeat.
    /// </summary>
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(400);

    private readonly Process server;
    private readonly string screens = Directory.CreateTempSubdirectory("candyhaul-screen-").FullName;

    /// <param name="serverOptions">More options for the server, such as "-extension", "GLX" for a display without OpenGL.</param>
    public VirtualDisplay(params string[] serverOptions)
    {
        // The server chooses a free number and writes it once it accepts clients, so tests running side by side,
        // and the lock files that killed servers leave behind, never collide. It keeps its screen as a file, so a
        // test reads what is shown without asking the game for a screenshot.
        server = Start(Require("Xvfb"), ["-displayfd", "1", "-screen", "0", "1280x1200x24", "-nolisten", "tcp", "-fbdir", screens, .. serverOptions], null);
        Task<string?> line = server.StandardOutput.ReadLineAsync();
        int number = -1;
        bool started = line.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(line.Result, out number);
        Assert.True(started, "The virtual display did not start.");
        Number = number;
    }

    public int Number { get; }

    public string Name => ":" + Number;

    /// <summary>Starts a program on this display, its output collected.</summary>
    public Process Run(string file, IEnumerable<string> args) => Start(file, args, Name);

    /// <summary>Clicks a point of the game's interface (reference pixels from the canvas centre, y up) in its window.</summary>
    public void ClickCanvas(Vector2 canvasPoint, int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / 1080f, windowHeight / 1920f);
        ClickWindow(new Vector2(MathF.Round(windowWidth / 2f + canvasPoint.X * scale), MathF.Round(windowHeight / 2f - canvasPoint.Y * scale)));
    }

    /// <summary>Clicks a pixel of the game's window (from its top left corner).</summary>
    public void ClickWindow(Vector2 pixel)
    {
        Xdotool("mousemove", "--window", GameWindow(), Whole(pixel.X), Whole(pixel.Y));
        Thread.Sleep(Hold);
        Xdotool("mousedown", "1");
        Thread.Sleep(Hold);
        Xdotool("mouseup", "1");
    }

    /// <summary>Presses and releases a key (an X key name such as "F11" or "ctrl+s") in the game's window.</summary>
    public void PressKey(string key)
    {
        Xdotool("windowfocus", "--sync", GameWindow());
        Xdotool("keydown", key);
        Thread.Sleep(Hold);
        Xdotool("keyup", key);
    }

    /// <summary>The game window's size in pixels.</summary>
    public (int Width, int Height) WindowSize()
    {
        (_, _, int width, int height) = WindowRectangle();
        return (width, height);
    }

    /// <summary>What the game's window shows now, as RGB pixels rows from the top.</summary>
    public ImageResult Shot()
    {
        (int left, int top, int width, int height) = WindowRectangle();
        byte[] screen = File.ReadAllBytes(Path.Combine(screens, "Xvfb_screen0"));
        return ScreenDump.Crop(screen, left, top, width, height);
    }

    /// <summary>Waits until what the window shows passes the check; the last picture when the time runs out.</summary>
    public async Task<(bool Shown, ImageResult Last)> WaitUntilShown(Func<ImageResult, bool> check, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        ImageResult shot = Shot();
        while (!check(shot))
        {
            if (clock.Elapsed > within)
            {
                return (false, shot);
            }
            await Task.Delay(200);
            shot = Shot();
        }
        return (true, shot);
    }

    private (int Left, int Top, int Width, int Height) WindowRectangle()
    {
        // "Position: 370,120 (screen: 0)" and "Geometry: 540x960".
        string[] lines = Xdotool("getwindowgeometry", GameWindow()).Split('\n', StringSplitOptions.TrimEntries);
        int[] at = [.. lines.Single(l => l.StartsWith("Position:", StringComparison.Ordinal))["Position:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0].Split(',').Select(int.Parse)];
        int[] size = [.. lines.Single(l => l.StartsWith("Geometry:", StringComparison.Ordinal))["Geometry:".Length..].Trim().Split('x').Select(int.Parse)];
        return (at[0], at[1], size[0], size[1]);
    }

    private string GameWindow() => Xdotool("search", "--sync", "--name", "CandyHaul").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private string Xdotool(params string[] args)
    {
        using Process process = Start(Require("xdotool"), args, Name);
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "xdotool did not answer.");
        return output;
    }

    private static Process Start(string file, IEnumerable<string> args, string? display)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        return Process.Start(start)!;
    }

    private static string Require(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists)
        ?? throw new InvalidOperationException($"{name} is not installed (apt: xvfb xdotool); the window tests need it.");

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit(5000);
        }
        server.Dispose();
        Directory.Delete(screens, recursive: true);
    }
}
