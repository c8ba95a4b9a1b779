/*
 * Turns LevelCheck's arguments into one immutable record and, through Plan, into the work for a
 * single level. The static option objects both describe the line and serve as keys to read its
 * values, so each must also be listed in Line. Parse lets Line check the syntax and ranges, then
 * finds the content folder, fills in defaults, removes repeats and applies the rules that link
 * options. Every refusal leaves Parse as an ArgumentException, except what finding or listing the
 * content may throw.
 */
using System.CommandLine;
using System.Globalization;
using CandyHaul.Game;
using CandyHaul.Tools.Options;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// The command line: which levels, candies, runs and display rates, where the content is, how many threads check
/// levels at once (<see cref="Jobs"/>, one per processor unless told; <see cref="JobsGiven"/> when told), how often
/// a run traces its pieces (0: never), and the solver's questions (<see cref="Hint"/> from <see cref="After"/>,
/// <see cref="Solve"/>).
/// </summary>
internal sealed record CheckOptions(string ContentRoot, IReadOnlyList<int> Levels, IReadOnlyList<int> Candies, IReadOnlyList<RunKind> Kinds, int Jobs, bool Stray, IReadOnlyList<float> Rates, IReadOnlyList<LevelMove>? Play = null, bool Rewrite = false,
    IReadOnlyList<LevelMove>? After = null, bool Hint = false, bool Solve = false, bool CandyGiven = false)
{
    /// <summary>
    /// Separate from Jobs because a given count can equal the processor count, and then the number
    /// alone would not tell.
    /// </summary>
    public bool JobsGiven { get; init; }

    /// <summary>
    /// Seconds between traces; --trace accepts 0.01 to 60, so 0 can only mean that it was not
    /// given.
    /// </summary>
    public float TraceEvery { get; init; }

    /// <summary>The check of one level of the content as these options ask for it.</summary>
    public LevelCheckPlan Plan(LevelTemplate level) => new(ContentRoot, level.Number, level.Data)
    {
        Candies = Candies,
        Rates = Rates,
        Kinds = Kinds,
        Play = Play,
        FromContent = true,
        Known = KnownFailures.Load(ContentRoot),
    };

    /// <summary>
    /// The custom parser checks every token itself, so "0" and "x" are both refused with the
    /// offending text.
    /// </summary>
    private static readonly Argument<int[]> LevelNumbers = new("LEVEL")
    {
        Description = "the levels to check (default every level of the content)",
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = a => [.. a.Tokens.Select(t => int.TryParse(t.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : Fail(a, $"not a level number: {t.Value}"))],
    };

    private static readonly Option<string?> Content = ToolCommandLine.Text("--content", "DIR", "a content folder other than the repository's");
    private static readonly Option<int[]> Candy = ToolCommandLine.Integers("--candy", "N", "only this candy: 0 boxes, 1 balls, 2 golf balls (repeatable)", 0, 2);
    /// <summary>
    /// Accepts any word as far as this declaration goes; the static constructor narrows it to the
    /// known run names.
    /// </summary>
    private static readonly Option<string[]> Only = new("--only")
    {
        Description = $"only this run: {string.Join(", ", RunKinds.OnlyNames)} (repeatable)",
        HelpName = "RUN",
        Arity = ArgumentArity.ZeroOrMore,
    };
    private static readonly Option<bool> StrayPieces = ToolCommandLine.Flag("--stray", "after each run, where the pieces still out of the truck lie");
    private static readonly Option<float[]> Trace = ToolCommandLine.Numbers("--trace", "SECONDS", "while a run decides, print where the pieces are this often", 0.01f, 60);
    private static readonly Option<string?> PlayMoves = ToolCommandLine.Text("--play", "PIN:WAIT,...", "play this move list instead of the recorded solution");
    private static readonly Option<float[]> Fps = ToolCommandLine.Numbers("--fps", "N", "play at N frames a second instead of 60 (repeatable)", 1, 1000);
    private static readonly Option<bool> Sweep = ToolCommandLine.Flag("--sweep", $"every check at {string.Join(", ", LevelCheckPlan.SweepRates)} frames a second");
    private static readonly Option<bool> RewriteFiles = ToolCommandLine.Flag("--rewrite", "check nothing: rewrite the levels' files in the layout the level editor writes");
    private static readonly Option<string?> AfterMoves = ToolCommandLine.Text("--after", "PIN:WAIT,...", "with --hint: the taps so far, as --play takes them (default: the level's start)");
    private static readonly Option<bool> HintFlag = ToolCommandLine.Flag("--hint", "print the solver's next tap from the state --after gives: one line 'hint: ...'");
    private static readonly Option<bool> SolveFlag = ToolCommandLine.Flag("--solve", "per level: single-tap orders that win (each pin once, the board at rest between taps), the solution's narrowest window, spare taps");
    /// <summary>
    /// With many: false the array holds at most one number, which Parse relies on when it matches a
    /// single element.
    /// </summary>
    private static readonly Option<int[]> JobCount = ToolCommandLine.Integers("--jobs", "N", "check N levels at once, each on a thread of its own (default: one per processor)", 1, 256, many: false);

    /// <summary>
    /// Must stay below the options, because static fields are initialised in textual order and an
    /// option declared later would still be null here. The list order is the help order.
    /// </summary>
    public static readonly ToolCommandLine Line = new("LevelCheck", "[LEVEL ...] [options]",
        [LevelNumbers, Content, Candy, Only, StrayPieces, Trace, PlayMoves, AfterMoves, HintFlag, SolveFlag, Fps, Sweep, JobCount, RewriteFiles]);

    /// <summary>
    /// Runs after the field initialisers, so Only already exists. Parse relies on this limit when
    /// it unwraps the result of FromOnly without a null check.
    /// </summary>
    static CheckOptions() => Only.AcceptOnlyFromAmong([.. RunKinds.Accepted]);

    /// <summary>The options, or null when the line asked for help; throws <see cref="ArgumentException"/> on a bad line.</summary>
    public static CheckOptions? Parse(string[] args)
    {
        (ParseResult? result, string? error) = Line.Parse(args);
        // A null result means the line was refused, and error then holds the reason.
        if (result == null)
        {
            throw new ArgumentException(error);
        }
        // Answered before the content is looked for, so help works where there is no content
        // folder.
        if (result.GetValue(Line.HelpOption))
        {
            return null;
        }
        // A given folder is made absolute; otherwise the search gets the current directory and the
        // program's own directory as starting points.
        string root = result.GetValue(Content) is string given ? Path.GetFullPath(given)
            : ContentLocator.Require(Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
        List<int> levels = [.. result.GetValue(LevelNumbers) ?? []];
        // Level numbers given on the line are kept as typed, in order and with repeats; only an
        // empty list is replaced by the whole catalog.
        if (levels.Count == 0)
        {
            levels.AddRange(LevelCatalog.LevelFiles(root).Select(f => f.Number));
        }
        // Null means the option is absent, while an empty text gives an empty list, which still
        // counts as a move list to play.
        List<LevelMove>? play = result.GetValue(PlayMoves) is string moves ? Moves(moves, "--play") : null;
        List<LevelMove>? after = result.GetValue(AfterMoves) is string taps ? Moves(taps, "--after") : null;
        bool hint = result.GetValue(HintFlag);
        // Checked after both lists are read, so "--after floor:x" is refused for its pair even
        // when --hint is missing.
        if (after != null && !hint)
        {
            throw new ArgumentException("--after goes with --hint");
        }
        int[] candies = result.GetValue(Candy) ?? [];
        RunKind[] kinds = [.. (result.GetValue(Only) ?? []).Select(name => RunKinds.FromOnly(name)!.Value)];
        List<float> rates = [.. result.GetValue(Fps) ?? []];
        // --fps and --sweep add up; rates found in both are removed when the record is built.
        if (result.GetValue(Sweep))
        {
            rates.AddRange(LevelCheckPlan.SweepRates);
        }
        int[]? jobs = result.GetValue(JobCount);
        // Distinct keeps the first of each repeat, so "--candy 1 --candy 1" gives one candy. A
        // move list replaces the --only choices with the solution run and turns the stray report
        // on. The last argument records whether candies were named, since naming all three would
        // otherwise look like the default.
        return new CheckOptions(root, levels, candies.Length > 0 ? [.. candies.Distinct()] : [0, 1, 2],
            play != null ? [RunKind.Solution] : kinds.Length > 0 ? [.. kinds.Distinct()] : RunKinds.All,
            jobs is [int threads] ? threads : Environment.ProcessorCount, result.GetValue(StrayPieces) || play != null,
            rates.Count > 0 ? [.. rates.Distinct()] : [60], play, result.GetValue(RewriteFiles), after, hint, result.GetValue(SolveFlag), candies.Length > 0)
        {
            JobsGiven = jobs is [_],
            TraceEvery = result.GetValue(Trace) is [.., float every] ? every : 0,
        };
    }

    /// <summary>
    /// Reports a bad token from inside an expression that needs an int; the 0 is only a filler,
    /// because the added error makes the whole parse fail.
    /// </summary>
    private static int Fail(System.CommandLine.Parsing.ArgumentResult argument, string message)
    {
        argument.AddError(message);
        return 0;
    }

    /// <summary>
    /// Empty text needs its own case, as splitting it would give one empty move and be refused. For
    /// the same reason a trailing comma, as in "floor:1,", is refused.
    /// </summary>
    private static List<LevelMove> Moves(string text, string option) => text.Length == 0 ? [] : [.. text.Split(',').Select(m => Move(m, option))];

    private static LevelMove Move(string text, string option)
    {
        string[] parts = text.Split(':');
        // Exactly one colon, a non-empty pin and an invariant-culture number are needed. NaN fails
        // wait >= 0 and infinity fails IsFinite; "floor:0" passes. Whether the pin exists is not
        // checked here, as no level is loaded yet.
        return parts.Length == 2 && parts[0].Length > 0 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float wait) && wait >= 0 && float.IsFinite(wait)
            ? new LevelMove(parts[0], wait)
            : throw new ArgumentException($"{option} takes PIN:WAIT pairs, not {text}");
    }
}
