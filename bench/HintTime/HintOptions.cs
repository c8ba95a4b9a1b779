/*
 * Reads the command line into one immutable record and builds from it a new solver for each
 * question the benchmark asks. Parse fills in whatever the line leaves out, so the rest of the
 * program sees final values: an empty Levels set means every level, and MaxPlayouts is a plain
 * upper bound. Bad input surfaces as an ArgumentException, which the main program answers with the
 * message, the usage and exit code 2.
 */
using System.CommandLine;
using CandyHaul.Game;
using CandyHaul.Tools.Options;

namespace CandyHaul.HintTime;

/// <summary>The benchmark's options: which levels, which candy, whether to follow the hints, where the content is.</summary>
internal sealed record HintOptions(IReadOnlySet<int> Levels, int Candy, bool Follow, string Content, int Threads, int MaxPlayouts)
{
    private static readonly Option<string?> LevelList = ToolCommandLine.Text("--level", "N[,N...]", "only these levels (default every level)");
    private static readonly Option<int[]> CandyKind = ToolCommandLine.Integers("--candy", "N", "the candy: 0 boxes, 1 balls, 2 golf balls (default 0)", 0, 2, many: false);
    private static readonly Option<bool> FollowHints = ToolCommandLine.Flag("--follow", "follow each answer hint by hint and play the taps again to show they win");
    private static readonly Option<int[]> ThreadCount = ToolCommandLine.Integers("--threads", "N", "play the solver's lists on N threads (default one per processor)", 1, 256, many: false);
    private static readonly Option<int[]> Budget = ToolCommandLine.Integers("--max-playouts", "N", "fresh playouts one answer may cost (default the bulb's, from the settings; 0 no limit)", 0, int.MaxValue, many: false);
    private static readonly Option<string?> ContentDir = ToolCommandLine.Text("--content", "DIR", "a content folder other than the repository's");

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below the options it
    /// lists, or it would receive nulls.
    /// </summary>
    public static readonly ToolCommandLine Line = new("HintTime", "[options]", [LevelList, CandyKind, FollowHints, ThreadCount, Budget, ContentDir]);

    /// <summary>The options, or null when the line asked for help; throws <see cref="ArgumentException"/> on a bad line.</summary>
    /// <summary>A fresh solver for the level, nothing remembered: the bulb's question as the game asks it.</summary>
    public LevelSolver Solver(LevelTemplate level) =>
        new(new ThreadedPlayouts(new SessionPlayouts(Content, level.Number, Candy), Threads), level.Data, new SearchBounds { MaxPlayouts = MaxPlayouts });

    public static HintOptions? Parse(string[] args)
    {
        (ParseResult? result, string? error) = Line.Parse(args);
        if (result == null)
        {
            throw new ArgumentException(error);
        }
        // Checked before any value is interpreted, so asking for help works even beside a
        // malformed --level list.
        if (result.GetValue(Line.HelpOption))
        {
            return null;
        }
        var levels = new HashSet<int>();
        if (result.GetValue(LevelList) is string list)
        {
            // A set drops repeats, so "3,5,3" selects levels 3 and 5. An empty entry, as in
            // "3,,5", or a number below 1 throws.
            levels.UnionWith(list.Split(',').Select(t => int.TryParse(t, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0
                ? n : throw new ArgumentException($"--level takes level numbers, not '{t}'.")));
        }
        string content = result.GetValue(ContentDir) is string given ? Path.GetFullPath(given) : ContentLocator.Require(AppContext.BaseDirectory);
        // The one-element patterns match when a number was given; otherwise the default applies. A
        // budget of 0 becomes int.MaxValue, so the solver needs no special case for no limit. The
        // settings are loaded just when --max-playouts is absent, from the content folder settled
        // above.
        return new HintOptions(levels, result.GetValue(CandyKind) is [int candy] ? candy : 0, result.GetValue(FollowHints), content,
            result.GetValue(ThreadCount) is [int threads] ? threads : Environment.ProcessorCount,
            result.GetValue(Budget) is [int budget] ? (budget == 0 ? int.MaxValue : budget) : GameContent.LoadSettings(content).Level.Hint.MaxPlayouts);
    }
}
