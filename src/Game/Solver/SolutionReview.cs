namespace CandyHaul.Game;

/// <summary>
/// What the solver finds in a recorded solution: for each tap, the window of waits around its recorded one that keep
/// the rest of the solution winning (checked <see cref="SearchBounds.WindowSteps"/> grid steps either side, open
/// above once the board rests by then), and the taps that could be left out with the level still won (the next
/// tap keeping its moment, so the later taps happen when they did).
/// </summary>
public static class SolutionReview
{
    public sealed record Result(IReadOnlyList<WaitWindow> Windows, IReadOnlyList<int> SpareTaps, bool Wins)
    {
        /// <summary>The narrowest window and the index of its tap, or null when the solution does not win.</summary>
        public (int Tap, WaitWindow Window)? Narrowest => Windows.Count == 0 ? null
            : Windows.Select((w, i) => (Tap: i, Window: w)).MinBy(t => t.Window.Until - t.Window.From);
    }

    public static Result Review(PlayoutCache plays, IReadOnlyList<LevelMove> solution, SearchBounds? bounds = null)
    {
        bounds ??= new SearchBounds();
        if (!plays.Get(solution).Won)
        {
            return new Result([], [], false);
        }
        var candidates = new WaitCandidates(bounds);
        var windows = new List<WaitWindow>();
        for (int i = 0; i < solution.Count; i++)
        {
            Playout before = plays.Get([.. solution.Take(i)]);
            windows.Add(Window(plays, solution, i, candidates.RestingFrom(before, 0), before, bounds));
        }
        List<int> spare = [.. Enumerable.Range(0, solution.Count).Where(i => plays.Get(Without(solution, i)).Won)];
        return new Result(windows, spare, true);
    }

    /// <summary>The solution with tap <paramref name="index"/> left out, the tap after it waiting for both.</summary>
    public static IReadOnlyList<LevelMove> Without(IReadOnlyList<LevelMove> solution, int index)
    {
        var moves = solution.Where((_, i) => i != index).ToList();
        if (index < moves.Count)
        {
            moves[index] = moves[index] with { Wait = moves[index].Wait + solution[index].Wait };
        }
        return moves;
    }

    private static WaitWindow Window(PlayoutCache plays, IReadOnlyList<LevelMove> solution, int index, float resting, Playout before, SearchBounds bounds)
    {
        float recorded = solution[index].Wait;
        bool WinsAt(float wait)
        {
            var moves = solution.ToList();
            moves[index] = moves[index] with { Wait = wait };
            return plays.Get(moves).Won;
        }
        // The grid points strictly below and above the recorded wait, which need not lie on the grid.
        int below = bounds.GridAtOrAfter(recorded) - 1;
        int above = bounds.GridPoint(below + 1) > recorded + 1e-4f ? below + 1 : below + 2;
        float from = recorded;
        for (int step = 0; step < bounds.WindowSteps; step++)
        {
            float wait = bounds.GridPoint(below - step);
            if (wait < 0 || !WinsAt(wait))
            {
                break;
            }
            from = wait;
        }
        bool rests = !before.Lost;
        if (rests && recorded >= resting - 1e-4f)
        {
            return new WaitWindow(from, float.PositiveInfinity);
        }
        float until = recorded;
        for (int step = 0; step < bounds.WindowSteps; step++)
        {
            float wait = bounds.GridPoint(above + step);
            if (rests && wait >= resting - 1e-4f)
            {
                return WinsAt(resting) ? new WaitWindow(from, float.PositiveInfinity) : new WaitWindow(from, until);
            }
            if ((before.Lost && wait >= before.DecidedAfter) || !WinsAt(wait))
            {
                break;
            }
            until = wait;
        }
        return new WaitWindow(from, until);
    }
}
