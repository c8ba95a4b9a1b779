namespace CandyHaul.Game;

/// <summary>
/// Plays every order of a level's pins, each pin tapped once, each tap made the moment the board rests after the one
/// before (the first once the level's start has settled), and counts those that win. An order whose first taps have
/// already decided the level settles every order that starts with them, so those are counted without playing.
/// </summary>
public static class SingleTapOrders
{
    public sealed record Result(int Winning, int Orders, IReadOnlyList<IReadOnlyList<LevelMove>> Wins);

    public static Result Count(string contentRoot, int level, IReadOnlyList<string> pins, int candy = 0, float framesPerSecond = 60)
    {
        var wins = new List<IReadOnlyList<LevelMove>>();
        int winning = 0;
        int orders = 0;
        var settled = new Dictionary<string, bool>();
        foreach (string[] order in Orders(pins))
        {
            orders++;
            bool? known = settled.Where(s => string.Join(",", order).StartsWith(s.Key, StringComparison.Ordinal)).Select(s => (bool?)s.Value).FirstOrDefault();
            if (known == null)
            {
                (bool won, int decidedAfter, IReadOnlyList<LevelMove> moves) = Play(contentRoot, level, candy, framesPerSecond, order);
                known = won;
                if (decidedAfter < order.Length)
                {
                    settled[string.Join(",", order.Take(decidedAfter)) + ","] = won;
                }
                if (won)
                {
                    wins.Add(moves);
                }
            }
            winning += known.Value ? 1 : 0;
        }
        return new Result(winning, orders, wins);
    }

    /// <summary>The order played in one session: whether it won, after how many taps it decided, the moves made.</summary>
    private static (bool Won, int DecidedAfter, IReadOnlyList<LevelMove> Moves) Play(string contentRoot, int level, int candy, float framesPerSecond, string[] order)
    {
        using var session = new LevelSession(contentRoot, level, candy, framesPerSecond);
        GameManager game = session.Game;
        var moves = new List<LevelMove>();
        for (int i = 0; i <= order.Length; i++)
        {
            var board = new BoardWatch(session.Level);
            int limit = session.Host.FramesFor(SessionPlayouts.WatchFor);
            for (int f = 0; f < limit && game.m_GameState == GameManager.e_GameState.GamePlay; f++)
            {
                session.Host.Frames(1);
                if (board.AtRest())
                {
                    break;
                }
            }
            if (game.m_GameState != GameManager.e_GameState.GamePlay || i == order.Length)
            {
                return (game.m_GameState == GameManager.e_GameState.LC, i, moves);
            }
            moves.Add(new LevelMove(order[i], session.SinceLastTap));
            session.TapPin(order[i]);
        }
        return (false, order.Length, moves);
    }

    private static IEnumerable<string[]> Orders(IReadOnlyList<string> pins)
    {
        if (pins.Count == 0)
        {
            yield return [];
            yield break;
        }
        for (int i = 0; i < pins.Count; i++)
        {
            string first = pins[i];
            foreach (string[] rest in Orders([.. pins.Where((_, j) => j != i)]))
            {
                yield return [first, .. rest];
            }
        }
    }
}
