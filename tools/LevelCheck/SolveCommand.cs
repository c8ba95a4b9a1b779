/*
 * Solves one level with one or more candies and reports on its recorded solution. Check loads the
 * level and the known failures, calls Solve for each candy and prints its line, and gathers a
 * fault for each candy with a spare tap. After the loop the report weighs those faults against the
 * known list. A solution that does not win fails the check directly, whatever that list holds.
 */
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>--solve: the solver's figures for each level and candy, as results; the lines are made from them.</summary>
internal static class SolveCommand
{
    public static SolveResult Solve(string contentRoot, LevelTemplate level, int candy, float framesPerSecond)
    {
        LevelData data = level.Data;
        SingleTapOrders.Result orders = SingleTapOrders.Count(contentRoot, level.Number, [.. data.Pins.Select(p => p.Id)], candy, framesPerSecond);
        var plays = new PlayoutCache(new SessionPlayouts(contentRoot, level.Number, candy, framesPerSecond));
        SolutionReview.Result review = SolutionReview.Review(plays, data.Solution);
        return new SolveResult(level.Number, candy, orders, review, [.. data.Solution.Select(m => m.Pin)]);
    }

    /// <summary>Solves and prints one level; false when it fails in a way not on the known list.</summary>
    public static bool Check(CheckOptions options, int number, TextWriter output)
    {
        // Level numbers start at 1 and the catalog at 0, so level 1 is entry 0.
        LevelTemplate level = LevelCatalog.Load(options.ContentRoot)[number - 1];
        KnownFailures known = KnownFailures.Load(options.ContentRoot);
        bool ok = true;
        var faults = new List<CheckFault>();
        // Without candies on the command line only candy 0 is solved.
        foreach (int candy in options.CandyGiven ? options.Candies : [0])
        {
            SolveResult result = Solve(options.ContentRoot, level, candy, options.Rates[0]);
            output.WriteLine(result.Line());
            // A losing candy only clears the flag, so the remaining candies are still solved and
            // printed.
            ok &= result.Review.Wins;
            if (result.HasSpareTap)
            {
                faults.Add(new CheckFault(number, candy, options.Rates[0], CheckName.SpareTap, result.SpareDetail(), known.Contains(number, CheckName.SpareTap)));
            }
        }
        // &= evaluates its right side even when ok is already false, so the report is printed
        // either way.
        ok &= KnownFailureReport.Print(number, faults, [CheckName.SpareTap], known, output);
        output.Flush();
        return ok;
    }
}
