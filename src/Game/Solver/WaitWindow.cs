namespace CandyHaul.Game;

/// <summary>
/// Waits from the last tap, in seconds, that keep a win: every grid point from <see cref="From"/> to
/// <see cref="Until"/> was played and won. It is a sufficient window, not the widest: waits between grid points and
/// beyond the checked steps are not claimed. <see cref="Until"/> is infinite when the board rests by then, since
/// every later tap gives the same level.
/// </summary>
public readonly record struct WaitWindow(float From, float Until)
{
    public bool Open => float.IsPositiveInfinity(Until);

    public bool Holds(float wait) => wait >= From - 1e-4f && wait <= Until + 1e-4f;
}
