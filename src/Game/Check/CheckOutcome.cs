namespace CandyHaul.Game;

/// <summary>
/// One run of one check with one candy at one display rate: passed, or the fault found (for a move list, its
/// <see cref="Run"/> tells how the level ended; a run that could not be played has none).
/// </summary>
public sealed record CheckOutcome(CheckName Check, int Candy, float Fps, IReadOnlyList<string> Faults, RunResult? Run = null)
{
    public bool Passed => Faults.Count == 0;
}
