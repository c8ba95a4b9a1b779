using System.Diagnostics;
using CandyHaul.Game;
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
        Console.Out.WriteLine(HintLine.Of(HintCommand.Answer(options, levels)));
        return 0;
    }
    return CheckLevels(options) ? 0 : 1;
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

static bool CheckLevels(CheckOptions options)
{
    var clock = Stopwatch.StartNew();
    // Every level file is read before any worker starts, so a file the game would refuse is named as such, and a
    // level that is not there is a usage error (exit 2), not a fault of the level.
    int count = LevelCatalog.Load(options.ContentRoot).Count;
    if (options.Levels.FirstOrDefault(l => l > count) is int missing and > 0)
    {
        throw new ArgumentException($"there is no level {missing}: the content has levels 1 to {count}");
    }
    bool ok = LevelWorkers.CheckAll(options, Console.Out);
    if (options.JobsGiven || options.Levels.Count > 1)
    {
        Console.Out.WriteLine($"{(ok ? "all levels behave" : "SOME LEVELS FAIL")} ({clock.Elapsed.TotalSeconds:0.0} s)");
    }
    return ok;
}
