namespace CandyHaul.Game;

/// <summary>
/// One run of one check with one candy at one display rate: passed, or the faults found (for a move list, its
/// <see cref="Run"/> tells how the level ended; a run that could not be played has none). <see cref="Known"/>
/// marks a fault the content's known-failures list holds for the level: shown, but not failing the check.
/// </summary>
public sealed record CheckOutcome(CheckName Check, int Candy, float Fps, IReadOnlyList<string> Faults, RunResult? Run = null)
{
    public bool Known { get; init; }

    public bool Passed => Faults.Count == 0;

    /// <summary>A fault that fails the check: found, and not on the known list.</summary>
    public bool Fails => !Passed && !Known;
}
