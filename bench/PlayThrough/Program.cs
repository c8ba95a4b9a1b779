using CandyHaul.PlayThrough;

if (args.Contains("--help"))
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}
BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
string content = ContentFolder.Find(options.Content);
IReadOnlyList<LevelReport> levels = new BenchRunner(options, content, Console.Error).Run();
ResultTable.Print(Console.Out, options, levels);
return 0;
