using System.Diagnostics;
using System.Numerics;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// A display of the test's own (Xvfb on a display number it picks itself), so a test can start the game in it and
/// click in its window with xdotool as a person would. Both programs are part of the test machine's set-up.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    /// <param name="serverOptions">More options for the server, such as "-extension", "GLX" for a display without OpenGL.</param>
    public VirtualDisplay(params string[] serverOptions)
    {
        // The server chooses a free number and writes it once it accepts clients, so tests running side by side,
        // and the lock files that killed servers leave behind, never collide.
        server = Start(Require("Xvfb"), ["-displayfd", "1", "-screen", "0", "1280x1200x24", "-nolisten", "tcp", .. serverOptions], null);
        Task<string?> line = server.StandardOutput.ReadLineAsync();
        int number = -1;
        bool started = line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out number);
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
        int x = (int)MathF.Round(windowWidth / 2f + canvasPoint.X * scale);
        int y = (int)MathF.Round(windowHeight / 2f - canvasPoint.Y * scale);
        string window = GameWindow();
        Xdotool("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Down and up a frame or more apart: a press and release within one frame would go unseen.
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
    }

    /// <summary>Clicks a pixel of the game's window (from its top left corner).</summary>
    public void ClickWindow(Vector2 pixel)
    {
        string window = GameWindow();
        MoveTo(window, pixel);
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
    }

    /// <summary>Presses and releases a key (an X key name such as "F11") in the game's window.</summary>
    public void PressKey(string key)
    {
        string window = GameWindow();
        Xdotool("windowfocus", "--sync", window);
        Xdotool("keydown", key);
        Thread.Sleep(100);
        Xdotool("keyup", key);
    }

    /// <summary>Drags with the left button from one pixel of the game's window to another, in small steps as a hand would.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        string window = GameWindow();
        MoveTo(window, from);
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        for (int step = 1; step <= 5; step++)
        {
            Thread.Sleep(60);
            MoveTo(window, Vector2.Lerp(from, to, step / 5f));
        }
        Thread.Sleep(150);
        Xdotool("mouseup", "1");
    }

    private string GameWindow() => Xdotool("search", "--sync", "--name", "CandyHaul").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private void MoveTo(string window, Vector2 pixel) =>
        Xdotool("mousemove", "--window", window, ((int)pixel.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)pixel.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private string Xdotool(params string[] args)
    {
        using Process process = Start(Require("xdotool"), args, Name);
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(20_000), "xdotool did not answer.");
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
    }
}
