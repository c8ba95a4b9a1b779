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
    private readonly Dictionary<string, int> noWin = [];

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
    /// (the next tap comes no earlier). Passes allow ever more timed taps (taps before the board rests): none, one,
    /// two ... up to the depth bound; a pass that never had to leave a timed tap out has searched everything.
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
        for (int timed = 0; timed <= pins.Count + bounds.ExtraTaps; timed++)
        {
            var pass = new Pass(timed);
            List<LevelMove>? found = Search(taps, now, waited, timed, new Dictionary<string, int>(), false, pass);
            if (found != null)
            {
                WaitWindow window = Window(taps, found, waited, now);
                return new HintAnswer(HintKind.Tap, found, window, plays.Fresh - before);
            }
            if (plays.OverBudget)
            {
                return HintAnswer.Of(HintKind.Unknown, plays.Fresh - before);
            }
            if (!pass.LeftOut)
            {
                break;
            }
        }
        return HintAnswer.Of(HintKind.NoWin, plays.Fresh - before);
    }

    /// <summary>Whether the move list wins when played to its end.</summary>
    public bool Wins(IReadOnlyList<LevelMove> moves) => plays.Get(moves).Won;

    /// <summary>
    /// A winning continuation of <paramref name="moves"/> (whose playout is <paramref name="state"/>) with at most
    /// <paramref name="timedLeft"/> timed taps, or null. <paramref name="used"/> counts the continuation's taps per
    /// pin; <paramref name="averting"/> says the last tap was made against a loss already under way.
    /// </summary>
    private List<LevelMove>? Search(IReadOnlyList<LevelMove> moves, Playout state, float earliest, int timedLeft,
        Dictionary<string, int> used, bool averting, Pass pass)
    {
        if (used.Values.Sum() >= pins.Count + bounds.ExtraTaps || (state.Lost && averting) || plays.OverBudget)
        {
            return null;
        }
        string key = PlayoutCache.Key(moves) + "@" + earliest.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (noWin.TryGetValue(key, out int proven) && proven >= timedLeft)
        {
            return null;
        }
        string[] order = [.. PinOrder(moves).Where(p => used.GetValueOrDefault(p) < bounds.TapsPerPin)];
        bool leftOut = false;
        foreach ((float wait, string[] group, bool timed) in Candidates(moves, state, earliest, order))
        {
            if (timed && timedLeft == 0)
            {
                leftOut = true;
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
                var inner = new Pass(timedLeft);
                List<LevelMove>? rest = Search(children[i], results[i], 0, timedLeft - (timed ? 1 : 0), used, state.Lost, inner);
                used[group[i]]--;
                leftOut |= inner.LeftOut;
                if (rest != null)
                {
                    return [new LevelMove(group[i], wait), .. rest];
                }
            }
        }
        pass.LeftOut |= leftOut;
        if (!plays.OverBudget)
        {
            // Searched through with this many timed taps; with none left out, with any number.
            noWin[key] = leftOut ? Math.Max(proven, timedLeft) : int.MaxValue;
        }
        return null;
    }

    /// <summary>Whether a pass of the search had to leave a timed tap out (so a pass allowing more may still win).</summary>
    private sealed class Pass(int timed)
    {
        public int Timed { get; } = timed;

        public bool LeftOut { get; set; }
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
