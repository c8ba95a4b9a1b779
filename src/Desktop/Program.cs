using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>The desktop program: reads the command line, opens the save file and the window, runs the game.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        (DesktopOptions? options, string? error) = OptionsParser.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(OptionsParser.Usage);
            return ExitOk;
        }
        return Run(options);
    }

    private static int Run(DesktopOptions options)
    {
        string? contentRoot = ContentLocator.Find(AppContext.BaseDirectory);
        if (contentRoot == null)
        {
            Console.Error.WriteLine($"The game's '{ContentLocator.FolderName}' folder was not found next to the program or above it.");
            return ExitFailure;
        }
        string dataDir = options.DataDirectory ?? DataDirectory.Default(GameSetup.ProductName);
        string storePath = Path.Combine(dataDir, DataDirectory.StoreFileName);
        using var window = new WindowSession(options, Console.Out, Console.Error);
        IKeyValueStore store;
        try
        {
            store = new SqliteKeyValueStore(storePath);
        }
        catch (Exception e) when (e is StoreOpenException or IOException or UnauthorizedAccessException)
        {
            return ShowStoreError(window, e);
        }
        return RunGame(window, options, store, contentRoot);
    }

    private static int RunGame(WindowSession window, DesktopOptions options, IKeyValueStore store, string contentRoot)
    {
        try
        {
            window.Open();
        }
        catch (InvalidOperationException e)
        {
            store.Dispose();
            Console.Error.WriteLine(e.Message);
            return ExitFailure;
        }
        var application = new DesktopApplication();
        using var audio = new RaylibAudioOutput();
        var clock = new SystemClock();
        var services = new Services(store, new ConsoleLogSink(), clock, application, audio);
        if (options.Offline)
        {
            services = services with { Network = new FixedNetworkStatus(NetworkReachability.NotReachable) };
        }
        long ticks = clock.UtcNow.Ticks;
        var runtimeOptions = new RuntimeOptions
        {
            RandomSeed = (int)(ticks ^ (ticks >> 32)),
            ScreenWidth = Raylib_cs.Raylib.GetScreenWidth(),
            ScreenHeight = Raylib_cs.Raylib.GetScreenHeight(),
        };
        Runtime runtime = GameSetup.Start(services, runtimeOptions, contentRoot, options.Demo ? SampleScenes.FirstBuildIndex : MainScene.BuildIndex);
        using var view = new GameView(runtime, application);
        window.Run(view);
        return ExitOk;
    }

    /// <summary>Says why the save file cannot be used, on the console and in the window, and leaves the file alone.</summary>
    private static int ShowStoreError(WindowSession window, Exception e)
    {
        Console.Error.WriteLine(e.Message);
        try
        {
            window.Open();
        }
        catch (InvalidOperationException)
        {
            return ExitFailure;
        }
        using var view = new MessageView("The save file cannot be opened", e.Message);
        window.Run(view);
        return ExitFailure;
    }
}
