using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>--hint: the solver's answer from the state --after gives, for one level, one candy, one display rate.</summary>
internal static class HintCommand
{
    public static HintAnswer Answer(CheckOptions options, IReadOnlyList<LevelTemplate> levels)
    {
        if (options.Levels.Count != 1 || options.Candies.Count != 1 && options.CandyGiven || options.Rates.Count != 1)
        {
            throw new ArgumentException("--hint answers for one level, one candy and one display rate.");
        }
        int level = options.Levels[0];
        int candy = options.CandyGiven ? options.Candies[0] : 0;
        // The bulb's search: its lists played on as many threads as --jobs gives (every processor unless told).
        var playouts = new ThreadedPlayouts(new SessionPlayouts(options.ContentRoot, level, candy, options.Rates[0]), options.Jobs);
        var solver = new LevelSolver(playouts, levels[level - 1].Data);
        return solver.Hint(options.After ?? []);
    }
}
