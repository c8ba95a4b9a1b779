namespace CandyHaul.Game;

/// <summary>
/// The waits worth trying for the next tap, in the order tried: the moment the board rests (any later wait is the
/// same), the earliest allowed, the coarse grid, the fine grid. Heading for a loss, only waits before the decision.
/// </summary>
public sealed class WaitCandidates(SearchBounds bounds)
{
    /// <summary>The first grid wait, not before <paramref name="earliest"/>, by which the board rests.</summary>
    public float RestingFrom(Playout state, float earliest) =>
        MathF.Max(earliest, bounds.GridPoint(bounds.GridAtOrAfter(state.RestAfter)));

    public IEnumerable<float> For(Playout state, float earliest)
    {
        var seen = new HashSet<float>();
        foreach (float wait in Ordered(state, earliest))
        {
            if (seen.Add(wait))
            {
                yield return wait;
            }
        }
    }

    private IEnumerable<float> Ordered(Playout state, float earliest)
    {
        float limit = state.Lost ? state.DecidedAfter : RestingFrom(state, earliest);
        if (!state.Lost)
        {
            yield return limit;
        }
        if (earliest < limit || !state.Lost)
        {
            yield return earliest;
        }
        int coarseEvery = Math.Max(1, (int)Math.Round(bounds.Coarse / bounds.Grid));
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = bounds.GridAtOrAfter(earliest); bounds.GridPoint(k) < limit; k++)
            {
                if ((k % coarseEvery == 0) == (pass == 0))
                {
                    yield return bounds.GridPoint(k);
                }
            }
        }
    }
}
