using System.Diagnostics;
using System.Globalization;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.BareWindow;

/// <summary>
/// The bare comparison for the window benchmark: Raylib alone, opening a window as the game does and drawing the
/// shapes of a frame the game wrote down (same meshes, same shader, same size), as fast as it can. Prints its
/// start-up (process start to the end of the first frame, an empty sky) and its frame times in the game's format.
///
///   CandyHaul.BareWindow SNAPSHOT.json SECONDS [--without-glass]
///
/// With --without-glass the translucent batches are left out, so two runs give the glass pass's own cost.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool withoutGlass = args.Length == 3 && args[2] == "--without-glass";
        if (args.Length is < 2 or > 3 || (args.Length == 3 && !withoutGlass) || !double.TryParse(args[1], CultureInfo.InvariantCulture, out double seconds))
        {
            Console.Error.WriteLine("usage: CandyHaul.BareWindow SNAPSHOT.json SECONDS [--without-glass]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(0);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        double startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        var scene = SnapshotScene.Load(args[0], withoutGlass);
        Raylib.SetWindowSize(scene.Width, scene.Height);
        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            scene.Draw();
            Raylib.EndDrawing();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup_ms={startup:F1} frame_ms_median={Percentiles.NearestRank(frames, 0.5):F2} frame_ms_p99={Percentiles.NearestRank(frames, 0.99):F2} frames={frames.Count} size={Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} instances={scene.Instances}"));
        // The meshes and the shader go while the window's GL context is still there.
        scene.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
