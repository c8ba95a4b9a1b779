namespace CandyHaul.Game;

/// <summary>
/// The solver's search space. The next tap is any pin at any wait on the grid, from the earliest allowed to the
/// moment the board rests (every later wait gives the same level), or, when the level is already heading for a
/// loss, to the moment it decides. A continuation taps each pin at most <see cref="TapsPerPin"/> times and at most
/// <see cref="ExtraTaps"/> more taps than the level has pins: every recorded solution needs at most one pin twice,
/// and a wrong tap is undone by tapping it again. A loss under way is given one tap to avert it: a tap that does
/// not avert it is not followed by another racing the same loss. Waits are tried at rest first, then at the recorded
/// solution's, then taking the last tap straight back, then on the coarse grid, then on the fine one; "no win" is said
/// only once the fine grid is searched through.
/// </summary>
public sealed record SearchBounds
{
    /// <summary>The wait resolution in seconds: finer than the narrowest timing window of the levels (0.3 s).</summary>
    public float Grid { get; init; } = 0.1f;

    public float Coarse { get; init; } = 0.5f;

    public int TapsPerPin { get; init; } = 2;

    public int ExtraTaps { get; init; } = 1;

    /// <summary>
    /// How many grid waits, from the earliest, the pin just tapped is tried again at as a take-back (not counted as
    /// timed): a wrong tap is most often undone at once.
    /// </summary>
    public int TakeBackSteps { get; init; } = 3;

    /// <summary>How many grid steps either side of the found wait the hint's window is checked.</summary>
    public int WindowSteps { get; init; } = 5;

    /// <summary>Fresh playouts one question may cost before the answer is "not known".</summary>
    public int MaxPlayouts { get; init; } = int.MaxValue;

    /// <summary>The grid point <paramref name="k"/> as the float its decimal text reads back as.</summary>
    public float GridPoint(int k) => (float)Math.Round(k * (double)Grid, 4);

    /// <summary>The first grid point at or after <paramref name="seconds"/>.</summary>
    public int GridAtOrAfter(float seconds) => (int)Math.Ceiling(Math.Round(seconds / (double)Grid, 4));
}
