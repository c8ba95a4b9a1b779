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
///   CandyHaul.BareWindow SNAPSHOT.json --frames FRAMES.bin
///
/// With --without-glass the translucent batches are left out, so two runs give the glass pass's own cost. With
/// --frames it draws the recorded frames of a play (bench/PlayWindow) once each, in order, each with the shapes the
/// game drew in that frame.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool withoutGlass = args.Length == 3 && args[2] == "--without-glass";
        string? framesFile = args.Length == 3 && args[1] == "--frames" ? args[2] : null;
        double seconds = 0;
        if (args.Length is < 2 or > 3 || (args.Length == 3 && !withoutGlass && framesFile == null) ||
            (framesFile == null && !double.TryParse(args[1], CultureInfo.InvariantCulture, out seconds)))
        {
            Console.Error.WriteLine("usage: CandyHaul.BareWindow SNAPSHOT.json SECONDS [--without-glass]");
            Console.Error.WriteLine("       CandyHaul.BareWindow SNAPSHOT.json --frames FRAMES.bin");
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
        RecordedFrames? recorded = framesFile == null ? null : RecordedFrames.Load(framesFile);
        for (int i = 0; !Raylib.WindowShouldClose() && (recorded == null ? clock.Elapsed.TotalSeconds < seconds : i < recorded.Count); i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (recorded == null)
            {
                scene.Draw();
            }
            else
            {
                int frame = i;
                scene.Draw(glass => recorded.Draw(frame, scene, glass));
            }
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
