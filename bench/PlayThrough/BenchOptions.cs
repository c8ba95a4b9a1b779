/*
 * Turns the command line into the settings for a benchmark run, either over the content's levels
 * or over scale levels of given piece counts. Parse lets the shared command-line helper check the
 * single numbers, then splits and checks the two comma-separated lists itself, since those arrive
 * as text. Errors in either stage become an ArgumentException, and an empty list keeps its meaning
 * for the consumer: no Levels means every level, no Stress means no scale levels.
 */
using System.CommandLine;
using CandyHaul.Game;
using CandyHaul.Tools.Options;

namespace CandyHaul.PlayThrough;

/// <summary>The runner's options: repetitions, warm-ups, which levels, where the content is, how the bare world is stepped.</summary>
internal sealed record BenchOptions(int Repetitions, int WarmUps, IReadOnlySet<int> Levels, string Content, bool BareApart)
{
    /// <summary>Piece counts of the scale levels to time instead of the content's levels (none: the levels).</summary>
    public IReadOnlyList<int> Stress { get; init; } = [];

    /// <summary>The falling scale level instead of the heap.</summary>
    public bool Falling { get; init; }

    /// <summary>Game seconds each scale level runs for.</summary>
    public int Seconds { get; init; } = 10;

    private static readonly Option<int[]> Reps = ToolCommandLine.Integers("--reps", "N", "timed repetitions (default 5)", 1, 1000, many: false);
    /// <summary>
    /// Zero is allowed here, unlike for --reps: BenchRunner still makes its recording play and one
    /// counting replay per level before timing.
    /// </summary>
    private static readonly Option<int[]> WarmUp = ToolCommandLine.Integers("--warmup", "N", "warm-up runs per level (default 1)", 0, 1000, many: false);
    private static readonly Option<string?> LevelList = ToolCommandLine.Text("--level", "N[,N...]", "only these levels (default every level)");
    private static readonly Option<string?> ContentDir = ToolCommandLine.Text("--content", "DIR", "a content folder other than the repository's");
    /// <summary>
    /// Makes BenchRunner use Apart instead of Beside, so the replay runs after the play and from a
    /// freshly collected heap.
    /// </summary>
    private static readonly Option<bool> Apart = ToolCommandLine.Flag("--bare-apart", "step the bare world in a run of its own after each play, not step by step beside it");
    private static readonly Option<string?> StressList = ToolCommandLine.Text("--stress", "N[,N...]",
        "time the scale level with these piece counts (the heap, or --falling) instead of the levels");
    private static readonly Option<bool> FallingSet = ToolCommandLine.Flag("--falling", "with --stress: the falling lattice instead of the heap");
    private static readonly Option<int[]> StressSeconds = ToolCommandLine.Integers("--seconds", "S", "with --stress: game seconds per run (default 10)", 1, 600, many: false);

    /// <summary>
    /// Must stay below the options it lists, since static fields are set in the order they are
    /// written. A new option has to be added here as well, or the parser will not know it.
    /// </summary>
    public static readonly ToolCommandLine Line = new("PlayThrough", "[options]", [Reps, WarmUp, LevelList, ContentDir, Apart, StressList, FallingSet, StressSeconds]);

    /// <summary>The options, or null when the line asked for help; throws <see cref="ArgumentException"/> on a bad line.</summary>
    public static BenchOptions? Parse(string[] args)
    {
        (ParseResult? result, string? error) = Line.Parse(args);
        if (result == null)
        {
            throw new ArgumentException(error);
        }
        // Help comes before the lists and the content folder are looked at, so it works without
        // valid values for them.
        if (result.GetValue(Line.HelpOption))
        {
            return null;
        }
        var levels = new HashSet<int>();
        if (result.GetValue(LevelList) is string list)
        {
            levels.UnionWith(list.Split(',').Select(LevelNumber));
        }
        string content = result.GetValue(ContentDir) is string given ? Path.GetFullPath(given) : ContentLocator.Require(AppContext.BaseDirectory);
        // Kept as an array, so order and repeats survive: "500,100,500" gives three entries, where
        // the same text for --level would give two levels.
        int[] stress = result.GetValue(StressList) is string counts ? [.. counts.Split(',').Select(PieceCount)] : [];
        // Each one-element pattern matches when the option was given a number, and otherwise the
        // default beside it is used; these must agree with the defaults named in the help texts
        // above.
        return new BenchOptions(result.GetValue(Reps) is [int reps] ? reps : 5, result.GetValue(WarmUp) is [int warm] ? warm : 1, levels, content,
            result.GetValue(Apart))
        {
            Stress = stress,
            Falling = result.GetValue(FallingSet),
            Seconds = result.GetValue(StressSeconds) is [int seconds] ? seconds : 10,
        };
    }

    /// <summary>
    /// Both ends of the range are accepted: 20000 passes, while 0, 20001, an empty entry or text
    /// that is not a number throws.
    /// </summary>
    private static int PieceCount(string text) =>
        int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out int n) && n is > 0 and <= 20_000
            ? n
            : throw new ArgumentException($"--stress takes piece counts from 1 to 20000, not '{text}'.");

    /// <summary>
    /// Checks just that the number is positive, not that such a level exists. A list that matches
    /// no level passes here and makes BenchRunner throw once the catalog is loaded.
    /// </summary>
    private static int LevelNumber(string text) =>
        int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException($"--level takes level numbers, not '{text}'.");
}
