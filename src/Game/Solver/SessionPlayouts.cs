using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Plays each move list in its own headless level session, one after the other, through the real tap path at the
/// given display rate. A list stops as soon as the game decides or a grey piece is stranded (the level can no longer
/// be won), so a tap after that is never played. Any
/// number of threads may play lists at once: each session is a world of its own.
/// </summary>
public sealed class SessionPlayouts(LevelSetup setup) : IPlayouts
{
    /// <summary>How long after the last tap the board may keep moving before it counts as resting.</summary>
    public const float WatchFor = 8f;

    private int played;

    public SessionPlayouts(string contentRoot, int level, int candy = 0, float framesPerSecond = 60)
        : this(new LevelSetup(contentRoot, level, candy) { FramesPerSecond = framesPerSecond })
    {
    }

    /// <summary>How many lists were played (each a fresh session).</summary>
    public int Played => played;

    public int Width => 1;

    public IReadOnlyList<Playout> PlayAll(IReadOnlyList<IReadOnlyList<LevelMove>> lists) => [.. lists.Select(Play)];

    public Playout Play(IReadOnlyList<LevelMove> moves) => Play(moves, null)!;

    /// <summary>Plays the list; null when <paramref name="abandoned"/>, asked every frame, says its answer is no longer wanted.</summary>
    public Playout? Play(IReadOnlyList<LevelMove> moves, Func<bool>? abandoned)
    {
        Interlocked.Increment(ref played);
        using var session = new LevelSession(setup);
        var stranded = new StrandedGrey(session.Level);
        for (int i = 0; i < moves.Count; i++)
        {
            int frames = session.Host.FramesFor(moves[i].Wait);
            for (int f = 0; f < frames; f++)
            {
                if (abandoned?.Invoke() == true)
                {
                    return null;
                }
                session.Host.Frames(1);
                if (Over(session, stranded, i) is Playout over)
                {
                    return over;
                }
            }
            if (session.PinCovered(moves[i].Pin))
            {
                // The ring sits under a HUD button: the tap would press the button, so the list cannot be played on.
                return new Playout(GameManager.e_GameState.GamePlay, i, float.PositiveInfinity, float.PositiveInfinity, Covered: true);
            }
            session.TapPin(moves[i].Pin);
        }
        return Watch(session, stranded, moves.Count, abandoned);
    }

    /// <summary>After the last tap: on until the game decides, a grey piece is stranded or the board rests.</summary>
    private static Playout? Watch(LevelSession session, StrandedGrey stranded, int taps, Func<bool>? abandoned)
    {
        var board = new BoardWatch(session.Level);
        int limit = session.Host.FramesFor(WatchFor);
        for (int f = 0; f < limit; f++)
        {
            if (Over(session, stranded, taps) is Playout over)
            {
                return over;
            }
            if (abandoned?.Invoke() == true)
            {
                return null;
            }
            session.Host.Frames(1);
            if (session.Game.m_GameState == GameManager.e_GameState.GamePlay && board.AtRest() && !stranded.Now())
            {
                return new Playout(GameManager.e_GameState.GamePlay, taps, float.PositiveInfinity, session.SinceLastTap);
            }
        }
        return Over(session, stranded, taps) ?? new Playout(GameManager.e_GameState.GamePlay, taps, float.PositiveInfinity, session.SinceLastTap);
    }

    /// <summary>The list's end once the game has decided or a grey piece is stranded, after <paramref name="taps"/> taps; null while it plays on.</summary>
    private static Playout? Over(LevelSession session, StrandedGrey stranded, int taps)
    {
        GameManager.e_GameState state = session.Game.m_GameState;
        if (state != GameManager.e_GameState.GamePlay)
        {
            return new Playout(state, taps, session.SinceLastTap, session.SinceLastTap);
        }
        return stranded.Now() ? new Playout(state, taps, session.SinceLastTap, session.SinceLastTap, Stranded: true) : null;
    }
}
