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
    /// rests, but for a recorded wait and for the tap that must avert a loss already under way when asked), of those
    /// the fewest taps, and of those it is the first in the search's order. Every tap it
    /// makes costs as much in the state after it, and there the first tap is free of its timing once more; so from
    /// the state after its first tap the answer costs less, and hints followed one by one end in the win.
    /// <para>The search takes the continuations cheapest first (<see cref="Cost"/>), each one tap longer than one
    /// already played. The playouts play ahead of the answer taken, side by side, but the answers are taken in the search's
    /// order and the budget counts only those taken, so the answer never depends on how many play at once. Once
    /// every continuation within the bounds is played, none wins.</para>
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
        // On the recorded solution's order (a pin pulled and at once pushed back counting as never tapped), the
        // rest of it is a win proven by the checker: played out from here (the waits so far may differ from the
        // recorded ones), it answers without a search. Followed, it keeps to that order, so the hints end in the win.
        if (RecordedRest(taps, waited) is { } rest && plays.Get([.. taps, .. rest]).Won)
        {
            return new HintAnswer(HintKind.Tap, rest, Window(taps, rest, waited, now), plays.Fresh - before);
        }
        var root = new Node(taps, now, [], new int[pins.Length], 0, false, waited, 0, []);
        (HintKind kind, Node? win) = Search(root);
        if (win == null && kind == HintKind.Unknown && TakenBack(taps, waited, now).FirstOrDefault(back => plays.Get([.. taps, .. back]).Won) is { } known)
        {
            // The budget spent with no answer: the last tap taken straight back, then the recorded order, may still win.
            return new HintAnswer(HintKind.Tap, known, Window(taps, known, waited, now), plays.Fresh - before);
        }
        return win == null
            ? HintAnswer.Of(kind, plays.Fresh - before)
            : new HintAnswer(HintKind.Tap, win.Path, Window(taps, win.Path, waited, now), plays.Fresh - before);
    }

    /// <summary>
    /// The continuations from <paramref name="root"/>, cheapest first (<see cref="Cost"/>), those of one cost in the
    /// order of their taps' places among their siblings, tap by tap: the first win, or why there is none. All the
    /// continuations of one cost are handed to the playouts at once, to play side by side. A continuation of the next
    /// cost (one tap more, none timed) is handed over as soon as its parent's answer is taken, ranked behind every
    /// list of the cost being taken: it is played on a thread that would otherwise wait for the round's slowest list,
    /// and it is needed unless this round wins. Nothing dearer starts early, since a playout started in vain takes
    /// its share of a busy machine from those that count.
    /// </summary>
    private (HintKind Kind, Node? Win) Search(Node root)
    {
        int deepest = pins.Length + bounds.ExtraTaps;
        var byCost = new SortedDictionary<int, List<Node>>();
        var tickets = new Dictionary<Node, int>(ReferenceEqualityComparer.Instance);
        using IPlayoutStream stream = plays.Stream();
        long rank = 0;
        int taking = 0;
        void Put(List<Node> children)
        {
            foreach (Node child in children)
            {
                if (!byCost.TryGetValue(child.Cost, out List<Node>? same))
                {
                    byCost[child.Cost] = same = [];
                }
                same.Add(child);
                if (child.Cost == taking + 1)
                {
                    tickets[child] = stream.Add(child.Moves, rank++);
                }
            }
        }
        Put(Children(root, true));
        while (byCost.Count > 0)
        {
            (taking, List<Node> round) = byCost.First();
            byCost.Remove(taking);
            round.Sort(SearchOrder.Instance);
            foreach (Node node in round)
            {
                if (!tickets.ContainsKey(node))
                {
                    tickets[node] = stream.Add(node.Moves, rank++);
                }
            }
            foreach (Node node in round)
            {
                Playout result = stream.Take(tickets[node]);
                tickets.Remove(node);
                bool played = result.TapsPlayed == node.Moves.Count;
                if (played && result.Won)
                {
                    return (HintKind.Tap, node with { State = result });
                }
                if (played && node.Path.Count < deepest && !(result.Lost && node.Averting))
                {
                    Put(Children(node with { State = result }, false));
                }
                if (plays.OverBudget)
                {
                    return (HintKind.Unknown, null);
                }
            }
        }
        return (HintKind.NoWin, null);
    }

    /// <summary>Whether the move list wins when played to its end.</summary>
    public bool Wins(IReadOnlyList<LevelMove> moves) => plays.Get(moves).Won;

    /// <summary>
    /// A continuation on the way: its whole move list and playout (null until played), the taps beyond the state
    /// asked (<see cref="Path"/>), taps per pin and timed taps among them, whether its last tap was made while a loss
    /// was under way, the earliest wait of its next tap, what it costs, and each tap's place among its siblings.
    /// </summary>
    private sealed record Node(IReadOnlyList<LevelMove> Moves, Playout? State, IReadOnlyList<LevelMove> Path, int[] Used, int Timed, bool Averting, float Earliest,
        int Cost, int[] Order) : IOrderedContinuation;

    /// <summary>The node's children in the search's order.</summary>
    private List<Node> Children(Node node, bool isRoot)
    {
        Playout state = node.State!;
        string[] order = [.. PinOrder(node.Moves).Where(p => node.Used[Array.IndexOf(pins, p)] < bounds.TapsPerPin)];
        var seen = new HashSet<(string, float)>();
        var children = new List<Node>();
        foreach ((float wait, string[] group, bool timedTap) in Candidates(node.Moves, state, node.Earliest, order, isRoot))
        {
            // Asked while a loss is under way, every tap is timed alike: the one that averts it is no dearer.
            int timed = node.Timed + (timedTap && !(isRoot && state.Lost) ? 1 : 0);
            foreach (string pin in group)
            {
                if (!seen.Add((pin, wait)))
                {
                    continue;
                }
                var move = new LevelMove(pin, wait);
                int[] used = [.. node.Used];
                used[Array.IndexOf(pins, pin)]++;
                children.Add(new Node([.. node.Moves, move], null, [.. node.Path, move], used, timed, state.Lost, 0,
                    Cost(node.Path.Count + 1, timed), [.. node.Order, children.Count]));
            }
        }
        return children;
    }

    /// <summary>
    /// What a continuation of <paramref name="taps"/> taps, <paramref name="timed"/> of them timed, costs: a tap one,
    /// a timed tap more than the longest continuation, so the fewest timed taps come first, then the fewest taps.
    /// (A timed tap worth two taps at rest was tried on the 43 states of the levels' prefixes that took over 100
    /// playouts: with every pin at every grid wait a cheap timed tap made 38 of their searches longer, up to ten
    /// times, and 2 shorter; worth three taps, 32 longer, up to 2.7 times, none shorter.)
    /// </summary>
    private int Cost(int taps, int timed) => taps + timed * (pins.Length + bounds.ExtraTaps);

    /// <summary>
    /// The next taps to try, in groups of one wait (a group may be played side by side): every pin at the moment of
    /// rest; each pin at the wait the recorded solution gives its next tap (a natural guess, tried early; the pin the
    /// solution names next is not counted as timed there); in the state asked, the pin just tapped, straight back
    /// (taking the player's last tap back wants no timing, only haste: not counted as timed either), tried first of
    /// all when the taps so far have left the recorded solution's order; then every pin at each grid wait. Heading for a loss there is no moment of rest and every tap is timed.
    /// </summary>
    private IEnumerable<(float Wait, string[] Pins, bool Timed)> Candidates(IReadOnlyList<LevelMove> moves, Playout state, float earliest, string[] order, bool isRoot)
    {
        float resting = waits.RestingFrom(state, earliest);
        float limit = state.Lost ? state.DecidedAfter : resting;
        (float, string[], bool)[] takeBack = [.. TakeBack(moves, earliest, limit, order, isRoot)];
        // Off the recorded solution's path, the last tap is the likeliest wrong one: taking it back is tried first.
        bool offRecorded = !moves.Select(m => m.Pin).SequenceEqual(recorded.Take(moves.Count));
        if (offRecorded)
        {
            foreach ((float, string[], bool) back in takeBack)
            {
                yield return back;
            }
        }
        if (!state.Lost)
        {
            yield return (resting, order, false);
        }
        foreach (string pin in order)
        {
            if (RecordedWait(moves, pin) is float wait && wait >= earliest && wait < limit)
            {
                // Every pin's recorded wait left untimed nearly doubled the continuations at rest to search (level 30's
                // wrong move: 4,079 playouts against 2,627 with the next recorded pin's alone).
                yield return (wait, [pin], pin != order[0]);
            }
        }
        if (!offRecorded)
        {
            foreach ((float, string[], bool) back in takeBack)
            {
                yield return back;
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

    /// <summary>In the state asked, the pin just tapped at the first grid waits, straight back (not counted as timed).</summary>
    private IEnumerable<(float Wait, string[] Pins, bool Timed)> TakeBack(IReadOnlyList<LevelMove> moves, float earliest, float limit, string[] order, bool isRoot)
    {
        if (!isRoot || moves.Count == 0 || !order.Contains(moves[^1].Pin))
        {
            yield break;
        }
        int first = bounds.GridAtOrAfter(earliest);
        for (int k = first; k < first + bounds.TakeBackSteps && bounds.GridPoint(k) < limit; k++)
        {
            yield return (bounds.GridPoint(k), [moves[^1].Pin], false);
        }
    }

    /// <summary>
    /// While the board is not yet lost, the last tap taken straight back (at the first grid waits) and then the
    /// recorded solution's rest, for states that have left its order.
    /// </summary>
    private IEnumerable<IReadOnlyList<LevelMove>> TakenBack(IReadOnlyList<LevelMove> taps, float waited, Playout now)
    {
        if (taps.Count == 0 || now.Lost)
        {
            yield break;
        }
        string last = taps[^1].Pin;
        int first = bounds.GridAtOrAfter(waited);
        for (int k = first; k < first + bounds.TakeBackSteps; k++)
        {
            var back = new LevelMove(last, bounds.GridPoint(k));
            if (RecordedRest([.. taps, back], 0) is { } after)
            {
                yield return [back, .. after];
            }
        }
    }

    /// <summary>
    /// The recorded solution's taps after <paramref name="taps"/> when those, less any pin pulled and at once pushed
    /// back, name its first pins in its order (the next no earlier than <paramref name="waited"/>); null otherwise.
    /// </summary>
    private IReadOnlyList<LevelMove>? RecordedRest(IReadOnlyList<LevelMove> taps, float waited)
    {
        int done = RecordedPrefix([.. taps.Select(m => m.Pin)]);
        if (done < 0 || done >= solution.Count)
        {
            return null;
        }
        LevelMove next = solution[done];
        return [next with { Wait = MathF.Max(next.Wait, waited) }, .. solution.Skip(done + 1)];
    }

    /// <summary>
    /// How many of the recorded taps <paramref name="tapped"/> makes, tap by tap in the recorded order, a pin pulled
    /// and at once pushed back where the order names another pin counting as never tapped; -1 off the order.
    /// </summary>
    private int RecordedPrefix(IReadOnlyList<string> tapped)
    {
        int done = 0;
        for (int i = 0; i < tapped.Count; i++)
        {
            if (done < recorded.Count && tapped[i] == recorded[done])
            {
                done++;
            }
            else if (i + 1 < tapped.Count && tapped[i + 1] == tapped[i])
            {
                i++;
            }
            else
            {
                return -1;
            }
        }
        return done;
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
