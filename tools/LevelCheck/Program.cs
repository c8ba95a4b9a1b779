using System.Diagnostics;
using CandyHaul.Platform;
using CandyHaul.Tools.LevelCheck;

// Plays every level's solution, wrong move and all pins at once with each candy through the real game, headless,
// and checks the level's start; one line per run. Exit code 0 when every level behaves, 1 when one does not.
CheckOptions options;
try
{
    options = CheckOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or DirectoryNotFoundException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CheckOptions.Usage);
    return 2;
}
if (options.Rewrite)
{
    return CanonicalRewrite.Run(options, Console.Out) ? 0 : 1;
}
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
    ok = true;
    foreach (int level in options.Levels)
    {
        ok &= LevelChecker.Check(options, level, Console.Out);
    }
}
if (options.Jobs > 1 || options.Levels.Count > 1)
{
    Console.Out.WriteLine($"{(ok ? "all levels behave" : "SOME LEVELS FAIL")} ({clock.Elapsed.TotalSeconds:0.0} s)");
}
return ok ? 0 : 1;
