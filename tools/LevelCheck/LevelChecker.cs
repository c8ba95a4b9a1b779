using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>Checks one level: its start, then every chosen run with every chosen candy. Prints as it goes.</summary>
internal static class LevelChecker
{
    /// <summary>Checks the level and writes its lines; false when any check failed.</summary>
    public static bool Check(CheckOptions options, int level, TextWriter output)
    {
        LevelData data = LevelCatalog.Load(options.ContentRoot)[level - 1].Data;
        bool ok = true;
        foreach (int candy in options.Candies)
        {
            foreach (string fault in StartCheck.Run(options.ContentRoot, level, candy))
            {
                output.WriteLine($"level {level,2}  candy {candy}  start      FAULT {fault}");
                ok = false;
            }
        }
        foreach (RunKind kind in options.Kinds)
        {
            IReadOnlyList<LevelMove> moves = kind switch
            {
                RunKind.Solution => options.Play ?? data.Solution,
                RunKind.WrongMove => data.WrongMove,
                _ => [.. data.Pins.Select(p => new LevelMove(p.Id, 0))],
            };
            foreach (int candy in options.Candies)
            {
                if (moves.Count == 0)
                {
                    output.WriteLine($"level {level,2}  candy {candy}  {"wrong",-10} moves 0  (none recorded)");
                    continue;
                }
                RunResult result = LevelRun.Play(options.ContentRoot, level, candy, kind, moves);
                output.WriteLine(result.Line(level));
                if (options.Stray && result.Stray.Count > 0)
                {
                    output.WriteLine(result.StrayLine());
                }
                ok &= result.AsExpected(level);
            }
        }
        output.Flush();
        return ok;
    }
}
