namespace CandyHaul.Game;

/// <summary>
/// What a hint says, from the level's recorded solution and the pins tapped so far: the next pin while the taps
/// follow the solution, a retry once they have left it, nothing once the solution is played out.
/// </summary>
public static class HintPlan
{
    public readonly record struct Advice(string? NextPin, bool Retry);

    public static Advice Next(IReadOnlyList<string> solution, IReadOnlyList<string> taps)
    {
        if (taps.Count > solution.Count)
        {
            return new Advice(null, true);
        }
        for (int i = 0; i < taps.Count; i++)
        {
            if (!string.Equals(taps[i], solution[i], StringComparison.Ordinal))
            {
                return new Advice(null, true);
            }
        }
        return new Advice(taps.Count < solution.Count ? solution[taps.Count] : null, false);
    }
}
