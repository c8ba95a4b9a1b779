using System.Diagnostics;
using System.Globalization;
using CandyHaul.Game;
using CandyHaul.HintTime;
using CandyHaul.Platform;

// The bulb's answer time: for every state a player reaches by the recorded solutions' and wrong moves' prefixes, a
// fresh solver answers (nothing cached between states), timed on the wall clock, with the processor time the
// process spent meanwhile (every thread's, the collector's too). The first level's start is answered once untimed
// first, so the compiler's first work on the playout code is not laid on the first state. With --follow, each
// answer is followed hint by hint and the taps are played once more from the start to show that they win.
try
{
    HintOptions? options = HintOptions.Parse(args);
    if (options == null)
    {
        Console.Out.Write(HintOptions.Line.Usage());
        return 0;
    }
    IReadOnlyList<LevelTemplate> levels = LevelCatalog.Load(options.Content);
    var times = new List<double>();
    var processor = new List<double>();
    int failures = 0;
    LevelTemplate[] chosen = [.. levels.Where(l => options.Levels.Count == 0 || options.Levels.Contains(l.Number))];
    if (chosen.Length > 0)
    {
        options.Solver(chosen[0]).Hint([]);
    }
    using var process = Process.GetCurrentProcess();
    foreach (LevelTemplate level in chosen)
    {
        foreach (HintState state in HintState.Of(level))
        {
            var solver = options.Solver(level);
            process.Refresh();
            TimeSpan cpuBefore = process.TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            HintAnswer answer = solver.Hint(state.Taps);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
            times.Add(ms);
            processor.Add(cpu);
            string followed = options.Follow ? Follow.Check(options, level, state, answer, ref failures) : "";
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level.Number,2}  {state.Source,-8} {state.Text,-50} {answer.Kind,-6} {answer.Next?.Pin,-10} {ms,8:0.0} ms  cpu {cpu,8:0} ms  {answer.Playouts,5} playouts{followed}  {Continuation(answer)}"));
        }
    }
    times.Sort();
    processor.Sort();
    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"states {times.Count}  p50 {Percentiles.NearestRank(times, 0.5):0} ms  p99 {Percentiles.NearestRank(times, 0.99):0} ms  max {times[^1]:0} ms  over 1 s {times.Count(t => t > 1000)}  cpu p50 {Percentiles.NearestRank(processor, 0.5):0} ms  p99 {Percentiles.NearestRank(processor, 0.99):0} ms  load {Load()}{(options.Follow ? $"  follow failures {failures}" : "")}"));
    return failures == 0 ? 0 : 1;
}
catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.Write(HintOptions.Line.Usage());
    return 2;
}

static string Continuation(HintAnswer answer) =>
    string.Join(",", answer.Continuation.Select(m => m.Pin + ":" + m.Wait.ToString(CultureInfo.InvariantCulture)));

static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
