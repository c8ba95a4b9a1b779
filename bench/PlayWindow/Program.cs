using System.Globalization;
using CandyHaul.Desktop;
using CandyHaul.Game;

namespace CandyHaul.PlayWindow;

/// <summary>
/// The game's window playing a level's recorded solution by itself, for the frame, its 99th percentile and its
/// allocation while the pieces fall, the pins slide and the truck fills:
/// <c>CandyHaul.PlayWindow --level N --data-dir DIR [--candy C]</c>. The solution is played twice in the same window
/// (the first play fills what the game keeps, then the HUD's retry), and the second play is measured from its first
/// tap to its decision. Prints the game's benchmark line, and writes the last frame's snapshot and every
/// measured frame's shapes (<see cref="FrameRecorder.FileName"/>) into DIR for the bare program to draw the same.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int? level = null;
        int candy = 0;
        string? data = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--level": level = Number(args[i + 1]); break;
                case "--candy": candy = Number(args[i + 1]) ?? -1; break;
                case "--data-dir": data = args[i + 1]; break;
                default: level = null; i = args.Length; break;
            }
        }
        string? content = ContentLocator.Find(AppContext.BaseDirectory);
        if (level is not > 0 || candy is < 0 or > 2 || data == null || args.Length % 2 != 0 || content == null)
        {
            Console.Error.WriteLine("usage: CandyHaul.PlayWindow --level N --data-dir DIR [--candy 0|1|2]");
            return Desktop.Program.ExitUsage;
        }
        LevelTemplate? template = LevelCatalog.Load(content).FirstOrDefault(l => l.Number == level);
        if (template == null)
        {
            Console.Error.WriteLine($"The content has no level {level}.");
            return Desktop.Program.ExitUsage;
        }
        Directory.CreateDirectory(data);
        var options = new DesktopOptions { Benchmark = true, DataDirectory = data, FullScreen = false, Offline = true, QuitAfter = 120 };
        // Every frame of the measured play counts: the warm-up play has built what the level needs.
        using var window = new WindowSession(options, Console.Out, Console.Error, settleSeconds: 0);
        window.Open();
        using var view = new SolutionView(content, template, candy, Path.Combine(data, FrameRecorder.FileName));
        window.Run(view);
        return view.Finished ? Desktop.Program.ExitOk : Desktop.Program.ExitFailure;
    }

    private static int? Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out int n) ? n : null;
}
