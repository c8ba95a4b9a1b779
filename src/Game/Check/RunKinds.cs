namespace CandyHaul.Game;

/// <summary>
/// The run kinds' one table: the name a run's lines print, the name the checker's <c>--only</c> takes, and the
/// moves each plays on a level.
/// </summary>
public static class RunKinds
{
    public static readonly IReadOnlyList<RunKind> All = [RunKind.Solution, RunKind.WrongMove, RunKind.AllAtOnce];

    private static readonly (RunKind Kind, string Name, string Only)[] Names =
    [
        (RunKind.Solution, "solution", "solution"),
        (RunKind.WrongMove, "wrong", "wrong"),
        (RunKind.AllAtOnce, "all-pins", "all"),
    ];

    /// <summary>What the checker's <c>--only</c> offers.</summary>
    public static readonly IReadOnlyList<string> OnlyNames = [.. Names.Select(n => n.Only)];

    /// <summary>What <c>--only</c> takes: its own names and the names the lines print ("all-pins" as well as "all").</summary>
    public static readonly IReadOnlyList<string> Accepted = [.. Names.SelectMany(n => new[] { n.Only, n.Name }).Distinct()];

    /// <summary>The run's name as its lines print it.</summary>
    public static string Name(RunKind kind) => Names.First(n => n.Kind == kind).Name;

    /// <summary>The kind an <c>--only</c> value names (its printed name is taken too); null for none.</summary>
    public static RunKind? FromOnly(string name) => Names.FirstOrDefault(n => n.Only == name || n.Name == name) is { Name: not null } found ? found.Kind : null;

    /// <summary>The moves a run of the kind plays: the recorded lists, or every pin tapped at once.</summary>
    public static IReadOnlyList<LevelMove> Moves(LevelData level, RunKind kind) => kind switch
    {
        RunKind.Solution => level.Solution,
        RunKind.WrongMove => level.WrongMove,
        _ => [.. level.Pins.Select(p => new LevelMove(p.Id, 0))],
    };
}
