using CandyHaul.PlayThrough;

BenchOptions? options;
try
{
    options = BenchOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.Write(BenchOptions.Line.Usage());
    return 2;
}
if (options == null)
{
    Console.Out.Write(BenchOptions.Line.Usage());
    return 0;
}
IReadOnlyList<LevelReport> levels = new BenchRunner(options, options.Content, Console.Error).Run();
ResultTable.Print(Console.Out, options, levels);
return 0;
