using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// The desktop program: reads the command line, checks the content, opens the save file and the window, runs
/// the game. Whatever stops it early (bad content, an unusable save, a fault that makes going on unsafe, or one
/// nobody expected) ends with the game's own message on the console and in the window, and exit code 1.
/// </summary>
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
        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"{GameSetup.ProductName} {ProgramVersion.Text}");
            return ExitOk;
        }
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            // Last line of defence: nothing the game does may end the process with a bare stack trace.
            Console.Error.WriteLine($"The game stopped because of a fault it did not expect: {e}");
            return ExitFailure;
        }
    }

    private static int Run(DesktopOptions options)
    {
        // Without a display nothing else is done: the save is not even opened.
        if (DisplayCheck.Problem is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return ExitFailure;
        }
        // The editor saves where it reads: from a checkout that is the working folder's content, not the build's copy.
        string? contentRoot = options.ContentDirectory
            ?? (options.Edit ? ContentLocator.Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory) : ContentLocator.Find(AppContext.BaseDirectory));
        if (contentRoot == null)
        {
            Console.Error.WriteLine($"The game's '{ContentLocator.FolderName}' folder was not found next to the program or above it.");
            return ExitFailure;
        }
        if (!Directory.Exists(contentRoot))
        {
            Console.Error.WriteLine($"The content folder '{contentRoot}' does not exist.");
            return ExitFailure;
        }
        FontLocator.Prefetch();
        using var window = new WindowSession(options, Console.Out, Console.Error);
        if (options.Edit)
        {
            return RunEditor(window, options, contentRoot);
        }
        string dataDir = options.DataDirectory ?? DataDirectory.Default(GameSetup.ProductName);
        // The content is read and the save opened on a worker while the window opens and shows the boot frames.
        StartupChecks checks = StartupChecks.Start(contentRoot, Path.Combine(dataDir, DataDirectory.StoreFileName));
        if (!OpenWindow(window, checks))
        {
            return ExitFailure;
        }
        window.Run(new BootView(checks));
        // A quit time (a scripted run) counts from the game's first frame: a start-up slower than it, as on a
        // loaded machine, is waited out rather than taken for the player closing the window.
        if (options.QuitAfter != null)
        {
            ((IAsyncResult)checks.Work).AsyncWaitHandle.WaitOne();
        }
        if (!checks.Work.IsCompleted)
        {
            // The player closed the window during start-up.
            checks.Abandon();
            return ExitOk;
        }
        checks.Work.GetAwaiter().GetResult();
        if (checks.ContentError is { } contentError)
        {
            return ShowStop(window, "The game's content is damaged", contentError.Message);
        }
        if (checks.StoreError is { } storeError)
        {
            return ShowStop(window, "The save file cannot be opened", storeError.Message);
        }
        return RunGame(window, options, checks.Store!, checks.StorePath, contentRoot);
    }

    /// <summary>The editor never opens the player's save; it needs the content to read, checked as the game checks it.</summary>
    private static int RunEditor(WindowSession window, DesktopOptions options, string contentRoot)
    {
        if (GameContent.Validate(contentRoot) is { } contentError)
        {
            return ShowStop(window, "The game's content is damaged", contentError.Message);
        }
        return EditorStart.Run(window, options, contentRoot, ShowStop);
    }

    /// <summary>Opens the window; without one, says so and lets the checks finish so the save is closed cleanly.</summary>
    private static bool OpenWindow(WindowSession window, StartupChecks checks)
    {
        try
        {
            window.Open();
            return true;
        }
        catch (InvalidOperationException e)
        {
            checks.Abandon();
            Console.Error.WriteLine(e.Message);
            if (((Exception?)checks.ContentError ?? checks.StoreError) is { } found)
            {
                Console.Error.WriteLine(found.Message);
            }
            return false;
        }
    }

    private static int RunGame(WindowSession window, DesktopOptions options, RetryingKeyValueStore store, string storePath, string contentRoot)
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
        var log = new ConsoleLogSink();
        using var reminders = new DesktopReminders(storePath, options.NotificationData, options.DataDirectory, log, clock);
        var services = new Services(store, log, clock, application, audio) { Notifications = reminders.Service, Clipboard = new RaylibClipboard() };
        if (options.Offline)
        {
            services = services with { Network = new FixedNetworkStatus(NetworkReachability.NotReachable) };
        }
        DisplayChoice.FromCommandLine(store, options.FullScreen);
        long ticks = clock.UtcNow.Ticks;
        var runtimeOptions = new RuntimeOptions
        {
            RandomSeed = (int)(ticks ^ (ticks >> 32)),
            ScreenWidth = Raylib_cs.Raylib.GetScreenWidth(),
            ScreenHeight = Raylib_cs.Raylib.GetScreenHeight(),
            RethrowFaults = false,
        };
        SaveTroubleNotice.Watch(store);
        (string Title, string Message) stop;
        try
        {
            Runtime runtime = GameSetup.Start(services, runtimeOptions, contentRoot, options.Demo ? SampleScenes.FirstBuildIndex : MainScene.BuildIndex);
            using var view = new GameView(runtime, application, store);
            window.Run(view);
            return ExitOk;
        }
        catch (FatalFaultException e)
        {
            stop = (e.Title, e.Message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            stop = ("The game stopped", $"A fault it did not expect: {e.GetType().Name}: {e.Message}");
        }
        // The game's view is gone; the save is closed (writing what it kept) before the message goes up.
        store.Dispose();
        Console.Error.WriteLine($"{stop.Title}: {stop.Message}");
        using var message = new MessageView(stop.Title, stop.Message);
        window.Run(message);
        return ExitFailure;
    }

    /// <summary>Says why the game cannot start, on the console and in the window; nothing was written.</summary>
    internal static int ShowStop(WindowSession window, string title, string message)
    {
        Console.Error.WriteLine(message);
        try
        {
            window.Open();
        }
        catch (InvalidOperationException)
        {
            return ExitFailure;
        }
        using var view = new MessageView(title, message);
        window.Run(view);
        return ExitFailure;
    }
}
