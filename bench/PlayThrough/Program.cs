/*
 * Runs the benchmark from the command line, printing usage, the stress table or the content
 * levels' table. Exit code 0 covers a finished run, even one that missed its target, and 2 a run
 * stopped by bad options, a missing folder or refused content.
 */
using CandyHaul.Game;
using CandyHaul.PlayThrough;

try
{
    BenchOptions? options = BenchOptions.Parse(args);
    if (options == null)
    {
        Console.Out.Write(BenchOptions.Line.Usage());
        return 0;
    }
    if (options.Stress.Count > 0)
    {
        StressTable.Print(Console.Out, options, new StressRunner(options, Console.Error).Run());
        return 0;
    }
    IReadOnlyList<LevelReport> levels = new BenchRunner(options, options.Content, Console.Error).Run();
    ResultTable.Print(Console.Out, options, levels);
    return 0;
}
catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.Write(BenchOptions.Line.Usage());
    return 2;
}
catch (ContentException e)
{
    // A level file the game would refuse: named with its field, as the game names it.
    Console.Error.WriteLine(e.Message);
    return 2;
}
