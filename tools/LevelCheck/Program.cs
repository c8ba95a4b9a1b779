using System.Diagnostics;
using CandyHaul.Game;
using CandyHaul.Platform;
using CandyHaul.Tools.LevelCheck;

// Plays every level's solution, wrong move and all pins at once with each candy through the real game, headless,
// and checks the level's start and handles; one line per run. Exit code 0 when every level behaves, 1 when one
// does not, 2 when the command line or a level file cannot be used.
try
{
    CheckOptions? options = CheckOptions.Parse(args);
    if (options == null)
    {
        Console.Out.Write(CheckOptions.Line.Usage());
        return 0;
    }
    if (options.Rewrite)
    {
        return CanonicalRewrite.Run(options, Console.Out) ? 0 : 1;
    }
    IReadOnlyList<LevelTemplate> levels = LevelCatalog.Load(options.ContentRoot);
    MoveListCheck.Validate(options, levels);
    if (options.Hint)
    {
        Log.Enabled = false;
        Console.Out.WriteLine(HintLine.Of(HintCommand.Answer(options, levels)));
        return 0;
    }
    return CheckLevels(options, levels) ? 0 : 1;
}
catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.Write(CheckOptions.Line.Usage());
    return 2;
}
catch (ContentException e)
{
    // A level file the game would refuse: named with its field, as the game names it.
    Console.Error.WriteLine(e.Message);
    return 2;
}

static bool CheckLevels(CheckOptions options, IReadOnlyList<LevelTemplate> levels)
{
    var clock = Stopwatch.StartNew();
    bool ok;
    if (options.Jobs > 1 && options.Levels.Count > 1)
    {
        ok = ChildProcesses.CheckAll(options);
    }
    else
    {
        // The game's log lines would drown the table.
        Log.Enabled = false;
        ok = options.Solve ? SolveCommand.Run(options, levels, KnownFailures.Load(options.ContentRoot), Console.Out) : true;
        foreach (int level in options.Solve ? [] : options.Levels)
        {
            ok &= LevelChecker.Check(options, level, Console.Out);
        }
    }
    if (options.Jobs > 1 || options.Levels.Count > 1)
    {
        Console.Out.WriteLine($"{(ok ? "all levels behave" : "SOME LEVELS FAIL")} ({clock.Elapsed.TotalSeconds:0.0} s)");
    }
    return ok;
}
