using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Plays each move list in its own headless level session, one after the other, through the real tap path at the
/// given display rate. A list stops as soon as the game decides, so a tap after the decision is never played. Any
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

    public Playout Play(IReadOnlyList<LevelMove> moves)
    {
        Interlocked.Increment(ref played);
        using var session = new LevelSession(setup);
        GameManager game = session.Game;
        for (int i = 0; i < moves.Count; i++)
        {
            int frames = session.Host.FramesFor(moves[i].Wait);
            for (int f = 0; f < frames; f++)
            {
                session.Host.Frames(1);
                if (game.m_GameState != GameManager.e_GameState.GamePlay)
                {
                    return new Playout(game.m_GameState, i, session.SinceLastTap, session.SinceLastTap);
                }
            }
            session.TapPin(moves[i].Pin);
        }
        return Watch(session, moves.Count);
    }

    /// <summary>After the last tap: on until the game decides or the board rests.</summary>
    private static Playout Watch(LevelSession session, int taps)
    {
        GameManager game = session.Game;
        var board = new BoardWatch(session.Level);
        int limit = session.Host.FramesFor(WatchFor);
        for (int f = 0; f < limit; f++)
        {
            if (game.m_GameState != GameManager.e_GameState.GamePlay)
            {
                return new Playout(game.m_GameState, taps, session.SinceLastTap, session.SinceLastTap);
            }
            session.Host.Frames(1);
            if (game.m_GameState == GameManager.e_GameState.GamePlay && board.AtRest())
            {
                return new Playout(game.m_GameState, taps, float.PositiveInfinity, session.SinceLastTap);
            }
        }
        return new Playout(game.m_GameState, taps, game.m_GameState == GameManager.e_GameState.GamePlay ? float.PositiveInfinity : session.SinceLastTap, session.SinceLastTap);
    }
}
