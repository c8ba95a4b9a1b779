using CandyHaul.Game;

namespace CandyHaul.HintTime;

/// <summary>Follows the solver's hints from a state to the end, then plays the taps afresh: they must win whenever a win was found.</summary>
internal static class Follow
{
    public static string Check(HintOptions options, LevelTemplate level, HintState state, HintAnswer first, ref int failures)
    {
        var taps = state.Taps.ToList();
        HintAnswer answer = first;
        int steps = 0;
        while (answer.Kind == HintKind.Tap && steps++ < 20)
        {
            taps.Add(answer.Next!);
            answer = options.Solver(level).Hint(taps);
        }
        if (answer.Kind != HintKind.Wait)
        {
            if (first.Kind == HintKind.Tap)
            {
                failures++;
                return $"  FOLLOWED TO {answer.Kind}";
            }
            return "  " + answer.Kind.ToString().ToLowerInvariant();
        }
        using var session = new LevelSession(options.Content, level.Number, options.Candy);
        bool won = session.Play(taps, followTruck: false).Won;
        failures += won ? 0 : 1;
        return won ? $"  followed {taps.Count - state.Taps.Count} hints: wins" : "  FOLLOWED HINTS DO NOT WIN";
    }
}
