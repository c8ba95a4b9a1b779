namespace CandyHaul.Game;

/// <summary>
/// The judge of a level: from its taps so far (each with its wait), searches the continuations within
/// <see cref="SearchBounds"/> by playing them, and says whether the level can still be won and how. Deterministic:
/// the same state and bounds give the same answer. Pins are tried in the order the level's recorded solution still
/// names them, then the rest, and a pin's recorded wait is an early guess; that only orders the search, every
/// answer is played out.
/// </summary>
public sealed class LevelSolver
{
    private readonly PlayoutCache plays;
    private readonly IReadOnlyList<string> pins;
    private readonly IReadOnlyList<string> recorded;
    private readonly IReadOnlyList<LevelMove> solution;
    private readonly SearchBounds bounds;
    private readonly WaitCandidates waits;
    private readonly Dictionary<string, (int Depth, int Timed)> noWin = [];

    public LevelSolver(IPlayouts playouts, LevelData level, SearchBounds? bounds = null)
    {
        plays = new PlayoutCache(playouts);
        pins = [.. level.Pins.Select(p => p.Id)];
        solution = level.Solution;
        recorded = [.. solution.Select(m => m.Pin)];
        this.bounds = bounds ?? new SearchBounds();
        waits = new WaitCandidates(this.bounds);
    }

    public PlayoutCache Playouts => plays;

    /// <summary>
    /// The answer from the state <paramref name="taps"/>, asked <paramref name="waited"/> seconds after its last tap
    /// (the next tap comes no earlier). The continuation found has the fewest timed taps (taps before the board
    /// rests, but for a recorded wait), and of those the fewest taps; so from the state after its first tap the next
    /// answer is no longer, and hints followed one by one end in the win. Each pass allows one more timed tap and, within
    /// it, one more tap; a pass that had to leave nothing out has searched everything.
    /// </summary>
    public HintAnswer Hint(IReadOnlyList<LevelMove> taps, float waited = 0)
    {
        int before = plays.Fresh;
        plays.Budget = bounds.MaxPlayouts == int.MaxValue ? int.MaxValue : before + bounds.MaxPlayouts;
        Playout now = plays.Get(taps);
        if (now.Won)
        {
            return HintAnswer.Of(HintKind.Wait, plays.Fresh - before);
        }
        if (now.TapsPlayed < taps.Count)
        {
            // The game decided before the last taps: they came too late to change anything.
            return HintAnswer.Of(HintKind.NoWin, plays.Fresh - before);
        }
        int deepest = pins.Count + bounds.ExtraTaps;
        for (int timed = 0; timed <= deepest; timed++)
        {
            var pass = new Pass();
            for (int depth = 1; depth <= deepest; depth++)
            {
                pass = new Pass();
                List<LevelMove>? found = Search(taps, now, waited, depth, timed, new Dictionary<string, int>(), false, pass);
                if (found != null)
                {
                    return new HintAnswer(HintKind.Tap, found, Window(taps, found, waited, now), plays.Fresh - before);
                }
                if (plays.OverBudget)
                {
                    return HintAnswer.Of(HintKind.Unknown, plays.Fresh - before);
                }
                if (!pass.CutDepth)
                {
                    break;
                }
            }
            if (!pass.CutTimed)
            {
                break;
            }
        }
        return HintAnswer.Of(HintKind.NoWin, plays.Fresh - before);
    }

    /// <summary>Whether the move list wins when played to its end.</summary>
    public bool Wins(IReadOnlyList<LevelMove> moves) => plays.Get(moves).Won;

    /// <summary>
    /// A winning continuation of <paramref name="moves"/> (whose playout is <paramref name="state"/>) of at most
    /// <paramref name="depthLeft"/> taps, <paramref name="timedLeft"/> of them timed, or null. <paramref name="used"/>
    /// counts the continuation's taps per pin; <paramref name="averting"/> says the last tap was made against a loss
    /// already under way.
    /// </summary>
    private List<LevelMove>? Search(IReadOnlyList<LevelMove> moves, Playout state, float earliest, int depthLeft, int timedLeft,
        Dictionary<string, int> used, bool averting, Pass pass)
    {
        if ((state.Lost && averting) || plays.OverBudget)
        {
            return null;
        }
        string[] order = [.. PinOrder(moves).Where(p => used.GetValueOrDefault(p) < bounds.TapsPerPin)];
        if (order.Length == 0)
        {
            return null;
        }
        if (depthLeft == 0)
        {
            pass.CutDepth = true;
            return null;
        }
        string key = PlayoutCache.Key(moves) + "@" + earliest.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + string.Join(",", order);
        if (noWin.TryGetValue(key, out (int Depth, int Timed) proven) && proven.Depth >= depthLeft && proven.Timed >= timedLeft)
        {
            return null;
        }
        var inner = new Pass();
        foreach ((float wait, string[] group, bool timed) in Candidates(moves, state, earliest, order))
        {
            if (timed && timedLeft == 0)
            {
                inner.CutTimed = true;
                continue;
            }
            List<IReadOnlyList<LevelMove>> children = [.. group.Select(p => (IReadOnlyList<LevelMove>)[.. moves, new LevelMove(p, wait)])];
            IReadOnlyList<Playout> results = plays.GetAll(children);
            for (int i = 0; i < group.Length; i++)
            {
                if (results[i].Won && results[i].TapsPlayed == children[i].Count)
                {
                    return [new LevelMove(group[i], wait)];
                }
            }
            for (int i = 0; i < group.Length; i++)
            {
                if (results[i].TapsPlayed < children[i].Count)
                {
                    continue;
                }
                used[group[i]] = used.GetValueOrDefault(group[i]) + 1;
                List<LevelMove>? rest = Search(children[i], results[i], 0, depthLeft - 1, timedLeft - (timed ? 1 : 0), used, state.Lost, inner);
                used[group[i]]--;
                if (rest != null)
                {
                    return [new LevelMove(group[i], wait), .. rest];
                }
            }
        }
        pass.CutDepth |= inner.CutDepth;
        pass.CutTimed |= inner.CutTimed;
        if (!plays.OverBudget)
        {
            // Searched through within these bounds; with nothing left out, within any.
            (int, int) now = inner.CutDepth || inner.CutTimed ? (depthLeft, timedLeft) : (int.MaxValue, int.MaxValue);
            if (!noWin.ContainsKey(key) || (now.Item1 >= proven.Depth && now.Item2 >= proven.Timed))
            {
                noWin[key] = now;
            }
        }
        return null;
    }

    /// <summary>What a pass of the search had to leave out: taps beyond its depth, timed taps beyond its allowance.</summary>
    private sealed class Pass
    {
        public bool CutDepth { get; set; }

        public bool CutTimed { get; set; }
    }

    /// <summary>
    /// The next taps to try, in groups of one wait (a group may be played side by side): every pin at the moment of
    /// rest; each pin at the wait the recorded solution gives its next tap (a natural guess, tried without counting
    /// as timed); then every pin at each grid wait. Heading for a loss there is no moment of rest and every tap is timed.
    /// </summary>
    private IEnumerable<(float Wait, string[] Pins, bool Timed)> Candidates(IReadOnlyList<LevelMove> moves, Playout state, float earliest, string[] order)
    {
        float resting = waits.RestingFrom(state, earliest);
        float limit = state.Lost ? state.DecidedAfter : resting;
        if (!state.Lost)
        {
            yield return (resting, order, false);
        }
        foreach (string pin in order)
        {
            if (RecordedWait(moves, pin) is float wait && wait >= earliest && wait < limit)
            {
                yield return (wait, [pin], false);
            }
        }
        foreach (float wait in waits.For(state, earliest))
        {
            if (state.Lost || wait < resting)
            {
                yield return (wait, order, true);
            }
        }
    }

    /// <summary>The wait the recorded solution gives the next tap of <paramref name="pin"/> after those in <paramref name="moves"/>.</summary>
    private float? RecordedWait(IReadOnlyList<LevelMove> moves, string pin)
    {
        int seen = moves.Count(m => m.Pin == pin);
        foreach (LevelMove move in solution)
        {
            if (move.Pin == pin && seen-- == 0)
            {
                return move.Wait;
            }
        }
        return null;
    }

    /// <summary>The pins the recorded solution still names beyond the taps made, in its order, then the others.</summary>
    private IEnumerable<string> PinOrder(IReadOnlyList<LevelMove> moves)
    {
        var tapped = moves.GroupBy(m => m.Pin).ToDictionary(g => g.Key, g => g.Count());
        var first = new List<string>();
        foreach (string pin in recorded)
        {
            if (tapped.TryGetValue(pin, out int n) && n > 0)
            {
                tapped[pin] = n - 1;
            }
            else if (!first.Contains(pin))
            {
                first.Add(pin);
            }
        }
        return first.Concat(pins.Where(p => !first.Contains(p)));
    }

    /// <summary>
    /// The grid waits around the found one, the rest of the continuation kept, that still win; open above once the
    /// board would be resting by the tap.
    /// </summary>
    private WaitWindow Window(IReadOnlyList<LevelMove> taps, List<LevelMove> found, float earliest, Playout state)
    {
        LevelMove next = found[0];
        float rest = waits.RestingFrom(state, earliest);
        bool WinsAt(float wait) => Wins([.. taps, next with { Wait = wait }, .. found.Skip(1)]);
        float from = next.Wait;
        int k = bounds.GridAtOrAfter(next.Wait);
        for (int step = 1; step <= bounds.WindowSteps; step++)
        {
            float wait = bounds.GridPoint(k - step);
            if (wait < earliest - 1e-4f || !WinsAt(wait))
            {
                break;
            }
            from = wait;
        }
        if (!state.Lost && next.Wait >= rest - 1e-4f)
        {
            return new WaitWindow(from, float.PositiveInfinity);
        }
        float until = next.Wait;
        for (int step = 1; step <= bounds.WindowSteps; step++)
        {
            float wait = bounds.GridPoint(k + step);
            if (!state.Lost && wait >= rest - 1e-4f)
            {
                return WinsAt(rest) ? new WaitWindow(from, float.PositiveInfinity) : new WaitWindow(from, until);
            }
            if ((state.Lost && wait >= state.DecidedAfter) || !WinsAt(wait))
            {
                break;
            }
            until = wait;
        }
        return new WaitWindow(from, until);
    }
}
