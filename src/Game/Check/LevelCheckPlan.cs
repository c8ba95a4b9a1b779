namespace CandyHaul.Game;

/// <summary>
/// What a check of one level covers: which candies, display rates and runs, and the level itself. From the content
/// (<see cref="FromContent"/>) the sessions load the content's level; otherwise <see cref="Data"/> is played in
/// the place of its number (the editor's board, a draft not in the content).
/// </summary>
public sealed record LevelCheckPlan(string ContentRoot, int Level, LevelData Data)
{
    /// <summary>The display rates a sweep plays at: the common monitors and a slow machine.</summary>
    public static readonly IReadOnlyList<float> SweepRates = [30, 60, 75, 120, 144];

    /// <summary>Far beyond any real run (a few seconds); a level that runs longer is stopped and its run is a fault.</summary>
    public static readonly TimeSpan DefaultRunLimit = TimeSpan.FromSeconds(60);

    public IReadOnlyList<int> Candies { get; init; } = [0, 1, 2];

    public IReadOnlyList<float> Rates { get; init; } = [60];

    public IReadOnlyList<RunKind> Kinds { get; init; } = RunKinds.All;

    /// <summary>Moves played instead of the recorded solution; null for the solution.</summary>
    public IReadOnlyList<LevelMove>? Play { get; init; }

    public bool FromContent { get; init; }

    /// <summary>The checks the level is known to fail (the content's list).</summary>
    public KnownFailures Known { get; init; } = KnownFailures.None;

    /// <summary>The wall-clock time one session may take.</summary>
    public TimeSpan RunLimit { get; init; } = DefaultRunLimit;

    /// <summary>Whether the recorded solution is played, and so reviewed: its spare taps, its rings, what follows the win.</summary>
    public bool Reviews => Play == null && Kinds.Contains(RunKind.Solution) && Data.Solution.Count > 0;

    /// <summary>The moves a run of the kind plays under this plan.</summary>
    public IReadOnlyList<LevelMove> Moves(RunKind kind) => kind == RunKind.Solution && Play != null ? Play : RunKinds.Moves(Data, kind);

    /// <summary>
    /// The work the plan makes, in the order the checker prints it: per rate, the start for each candy, then each
    /// kind for each candy (a kind without moves, no wrong move recorded, makes none), then the spare taps.
    /// </summary>
    public IReadOnlyList<CheckTask> Tasks()
    {
        var tasks = new List<CheckTask>();
        foreach (float rate in Rates)
        {
            tasks.AddRange(Candies.Select(candy => new CheckTask(CheckName.Start, candy, rate)));
            foreach (RunKind kind in Kinds.Where(k => Moves(k).Count > 0))
            {
                tasks.AddRange(Candies.Select(candy => new CheckTask(CheckOf(kind), candy, rate)));
            }
            if (Reviews)
            {
                tasks.AddRange(Candies.Select(candy => new CheckTask(CheckName.SpareTap, candy, rate)));
            }
        }
        return tasks;
    }

    /// <summary>How many runs of each check the plan makes: 0 where nothing runs.</summary>
    public int Expected(CheckName check) => check switch
    {
        CheckName.Start or CheckName.Handles => Rates.Count * Candies.Count,
        CheckName.SpareTap or CheckName.HandleUnderHud or CheckName.AfterWin => Reviews ? Rates.Count * Candies.Count : 0,
        _ => Kinds.Contains(KindOf(check)) && Moves(KindOf(check)).Count > 0 ? Rates.Count * Candies.Count : 0,
    };

    /// <summary>The setup of one session of the plan.</summary>
    public LevelSetup Setup(int candy, float rate, LevelTemplate? template, CancellationToken cancel) => new(ContentRoot, Level, candy)
    {
        FramesPerSecond = rate,
        Template = FromContent ? null : template,
        Cancel = cancel,
    };

    public static CheckName CheckOf(RunKind kind) => kind switch
    {
        RunKind.Solution => CheckName.Solution,
        RunKind.WrongMove => CheckName.WrongMove,
        _ => CheckName.AllPins,
    };

    public static RunKind KindOf(CheckName check) => check switch
    {
        CheckName.Solution => RunKind.Solution,
        CheckName.WrongMove => RunKind.WrongMove,
        CheckName.AllPins => RunKind.AllAtOnce,
        _ => throw new ArgumentOutOfRangeException(nameof(check), check, "not a move list's check"),
    };
}
