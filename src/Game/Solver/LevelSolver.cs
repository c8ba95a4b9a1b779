namespace CandyHaul.Game;

/// <summary>
/// The judge of a level: from its taps so far (each with its wait), searches the continuations within
/// <see cref="SearchBounds"/> by playing them, and says whether the level can still be won and how. Deterministic:
/// the same state and bounds give the same answer, however many lists the playouts play at once. Pins are tried in
/// the order the level's recorded solution still names them, then the rest, and a pin's recorded wait is an early
/// guess; that only orders the search, every answer is played out.
/// </summary>
public sealed class LevelSolver
{
    private readonly PlayoutCache plays;
    private readonly string[] pins;
    private readonly IReadOnlyList<string> recorded;
    private readonly IReadOnlyList<LevelMove> solution;
    private readonly SearchBounds bounds;
    private readonly WaitCandidates waits;
    private readonly int chunk;

    public LevelSolver(IPlayouts playouts, LevelData level, SearchBounds? bounds = null)
    {
        plays = new PlayoutCache(playouts);
        pins = [.. level.Pins.Select(p => p.Id)];
        solution = level.Solution;
        recorded = [.. solution.Select(m => m.Pin)];
        this.bounds = bounds ?? new SearchBounds();
        waits = new WaitCandidates(this.bounds);
        // Lists handed over at once while looking for a round's first win: enough to keep every thread busy, few
        // enough that little is played past the win.
        chunk = playouts.Width <= 1 ? 1 : 2 * playouts.Width;
    }

    public PlayoutCache Playouts => plays;

    /// <summary>
    /// The answer from the state <paramref name="taps"/>, asked <paramref name="waited"/> seconds after its last tap
    /// (the next tap comes no earlier). The continuation found has the fewest timed taps (taps before the board
    /// rests, but for a recorded wait and for the tap that must avert a loss already under way when asked), of those
    /// the fewest taps, and of those the first in the search's order. Every tap it makes counts in the state after
    /// it as well, and there the first tap is free of its timing once more; so from the state after its first tap
    /// the answer is never longer, and hints followed one by one end in the win.
    /// <para>The search goes round by round: each pass allows one more timed tap; within a pass each round plays
    /// every continuation one tap longer than the last round's, all of a round handed over to the playouts
    /// together. A pass that had to leave no timed tap out has searched everything.</para>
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
        var root = new Node(taps, now, [], new int[pins.Length], 0, false, waited);
        int deepest = pins.Length + bounds.ExtraTaps;
        for (int timed = 0; timed <= deepest; timed++)
        {
            bool cut = false;
            List<Node> round = [root];
            for (int depth = 1; depth <= deepest && round.Count > 0; depth++)
            {
                var next = new List<Node>();
                foreach (Node node in round)
                {
                    cut |= Children(node, node == root, timed, next);
                }
                (Node? win, List<Node> going) = PlayRound(next, depth < deepest);
                if (win != null)
                {
                    return new HintAnswer(HintKind.Tap, win.Path, Window(taps, win.Path, waited, now), plays.Fresh - before);
                }
                if (plays.OverBudget)
                {
                    return HintAnswer.Of(HintKind.Unknown, plays.Fresh - before);
                }
                round = going;
            }
            if (!cut)
            {
                break;
            }
        }
        return HintAnswer.Of(HintKind.NoWin, plays.Fresh - before);
    }

    /// <summary>Whether the move list wins when played to its end.</summary>
    public bool Wins(IReadOnlyList<LevelMove> moves) => plays.Get(moves).Won;

    /// <summary>
    /// A continuation on the way: its whole move list and playout (null until played), the taps beyond the state
    /// asked (<see cref="Path"/>), taps per pin and timed taps among them, whether its last tap was made while a loss
    /// was under way, and the earliest wait of its next tap.
    /// </summary>
    private sealed record Node(IReadOnlyList<LevelMove> Moves, Playout? State, IReadOnlyList<LevelMove> Path, int[] Used, int Timed, bool Averting, float Earliest);

    /// <summary>
    /// Adds the node's children within <paramref name="timedAllowed"/> to <paramref name="into"/>, in the search's
    /// order; true when a child was left out for its timing.
    /// </summary>
    private bool Children(Node node, bool isRoot, int timedAllowed, List<Node> into)
    {
        Playout state = node.State!;
        string[] order = [.. PinOrder(node.Moves).Where(p => node.Used[Array.IndexOf(pins, p)] < bounds.TapsPerPin)];
        bool cut = false;
        var seen = new HashSet<(string, float)>();
        foreach ((float wait, string[] group, bool timedTap) in Candidates(node.Moves, state, node.Earliest, order, isRoot))
        {
            // Asked while a loss is under way, every tap is timed alike: the one that averts it is no dearer.
            int timed = node.Timed + (timedTap && !(isRoot && state.Lost) ? 1 : 0);
            if (timed > timedAllowed)
            {
                cut = true;
                continue;
            }
            foreach (string pin in group)
            {
                if (!seen.Add((pin, wait)))
                {
                    continue;
                }
                var move = new LevelMove(pin, wait);
                int[] used = [.. node.Used];
                used[Array.IndexOf(pins, pin)]++;
                into.Add(new Node([.. node.Moves, move], null, [.. node.Path, move], used, timed, state.Lost, 0));
            }
        }
        return cut;
    }

    /// <summary>
    /// Plays a round in its order, <see cref="chunk"/> lists at a time, up to its first win; otherwise the
    /// continuations worth going on from (played to their last tap, undecided, not a loss left standing after a tap
    /// against it), when <paramref name="goOn"/>.
    /// </summary>
    private (Node? Win, List<Node> Going) PlayRound(List<Node> round, bool goOn)
    {
        var going = new List<Node>();
        for (int start = 0; start < round.Count; start += chunk)
        {
            List<Node> part = round.GetRange(start, Math.Min(chunk, round.Count - start));
            IReadOnlyList<Playout> results = plays.GetAll([.. part.Select(n => n.Moves)]);
            for (int i = 0; i < part.Count; i++)
            {
                Playout result = results[i];
                if (result.TapsPlayed < part[i].Moves.Count)
                {
                    continue;
                }
                Node played = part[i] with { State = result };
                if (result.Won)
                {
                    return (played, going);
                }
                if (goOn && !(result.Lost && played.Averting))
                {
                    going.Add(played);
                }
            }
            if (plays.OverBudget)
            {
                break;
            }
        }
        return (null, going);
    }

    /// <summary>
    /// The next taps to try, in groups of one wait (a group may be played side by side): every pin at the moment of
    /// rest; each pin at the wait the recorded solution gives its next tap (a natural guess, tried without counting
    /// as timed); in the state asked, the pin just tapped, straight back (taking the player's last tap back wants no
    /// timing, only haste: not counted as timed either); then every pin at each grid wait. Heading for a loss there is no moment of rest and every tap
    /// is timed.
    /// </summary>
    private IEnumerable<(float Wait, string[] Pins, bool Timed)> Candidates(IReadOnlyList<LevelMove> moves, Playout state, float earliest, string[] order, bool isRoot)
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
        if (isRoot && moves.Count > 0 && order.Contains(moves[^1].Pin))
        {
            int first = bounds.GridAtOrAfter(earliest);
            for (int k = first; k < first + bounds.TakeBackSteps && bounds.GridPoint(k) < limit; k++)
            {
                yield return (bounds.GridPoint(k), [moves[^1].Pin], false);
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
    /// board would be resting by the tap. Every wait it may look at is played at once.
    /// </summary>
    private WaitWindow Window(IReadOnlyList<LevelMove> taps, IReadOnlyList<LevelMove> found, float earliest, Playout state)
    {
        LevelMove next = found[0];
        float rest = waits.RestingFrom(state, earliest);
        IReadOnlyList<LevelMove> At(float wait) => [.. taps, next with { Wait = wait }, .. found.Skip(1)];
        int k = bounds.GridAtOrAfter(next.Wait);
        float[] below = [.. Enumerable.Range(1, bounds.WindowSteps).Select(step => bounds.GridPoint(k - step)).TakeWhile(w => w >= earliest - 1e-4f)];
        float[] above = [.. Enumerable.Range(1, bounds.WindowSteps).Select(step => bounds.GridPoint(k + step))
            .TakeWhile(w => state.Lost ? w < state.DecidedAfter : w < rest - 1e-4f)];
        bool reachesRest = !state.Lost && above.Length < bounds.WindowSteps && next.Wait < rest - 1e-4f;
        List<IReadOnlyList<LevelMove>> lists = [.. below.Select(At), .. above.Select(At), .. reachesRest ? [At(rest)] : Array.Empty<IReadOnlyList<LevelMove>>()];
        IReadOnlyList<Playout> results = plays.GetAll(lists);
        float from = next.Wait;
        for (int i = 0; i < below.Length && results[i].Won; i++)
        {
            from = below[i];
        }
        if (!state.Lost && next.Wait >= rest - 1e-4f)
        {
            return new WaitWindow(from, float.PositiveInfinity);
        }
        float until = next.Wait;
        int j = 0;
        for (; j < above.Length && results[below.Length + j].Won; j++)
        {
            until = above[j];
        }
        if (j == above.Length && reachesRest)
        {
            return results[^1].Won ? new WaitWindow(from, float.PositiveInfinity) : new WaitWindow(from, until);
        }
        return new WaitWindow(from, until);
    }
}
