using System.Globalization;
using CandyHaul.Game.Tests.Level;

namespace CandyHaul.Game.Tests.Solver;

/// <summary>
/// The solver judges a state by playing continuations: a state left by another winning order still gets a pin that
/// wins, a state where nothing can win any more is called lost, and a timing level's hints followed one by one win.
/// </summary>
public sealed class LevelSolverTests
{
    [Theory]
    // The floor first: the left shelf still takes the candy to the truck.
    [InlineData(5, "floor:1", "left")]
    // Either coloured bin may be emptied first.
    [InlineData(31, "lower:1,switch:3,upper:3,right:3", "left")]
    // The grey floor first, while its heap has not reached the truck: closing it again saves the level.
    [InlineData(8, "grey:1", "grey")]
    public void A_state_left_by_another_order_gets_a_pin_that_wins(int level, string taps, string pin)
    {
        IReadOnlyList<LevelMove> state = Moves(taps);
        HintAnswer answer = Solver(level).Hint(state);
        Assert.Equal(HintKind.Tap, answer.Kind);
        Assert.Equal(pin, answer.Next!.Pin);
        Assert.True(Wins(level, [.. state, .. answer.Continuation]), "the continuation found does not win when played");
    }

    [Theory]
    // The colour falls after the grey heap has gone into the truck.
    [InlineData(7, "grey:1,colour:0.5")]
    [InlineData(8, "grey:1,floor:0.5")]
    [InlineData(9, "grey:1,colour:0.5")]
    public void A_state_where_nothing_can_win_is_proven_lost(int level, string taps) =>
        Assert.Equal(HintKind.NoWin, Solver(level).Hint(Moves(taps)).Kind);

    [Theory]
    // The colour has gone into the truck ahead of a grey heap: every tap after it (and there are many that keep
    // the greys out of the truck for a while) still loses, so only the rule, not a search, can say so in time.
    [InlineData(31, "lower:1,right:3,upper:3")]
    [InlineData(34, "ramp:1,drop:1,ramp:2,grey:2.5,ramp:3")]
    [InlineData(37, "lower:1,right:3,switch:3")]
    [InlineData(39, "drop:1,left:3,switch:3")]
    public void A_grey_piece_left_with_no_colour_outside_the_truck_is_lost_without_a_search(int level, string taps)
    {
        var solver = new LevelSolver(new SessionPlayouts(GameWorld.ContentRoot, level), AuthoredLevels.All[level - 1].Data, new SearchBounds { MaxPlayouts = 10 });
        Assert.Equal(HintKind.NoWin, solver.Hint(Moves(taps)).Kind);
    }

    [Theory]
    // Seven pins, eight-tap solutions: the continuations at rest alone outrun the bulb's budget.
    [InlineData(38, "")]
    [InlineData(40, "")]
    [InlineData(50, "")]
    // On the recorded order with waits of the player's own.
    [InlineData(38, "lower:2")]
    // A wrong tap taken back at once: the recorded order from the start.
    [InlineData(36, "lower:1,lower:0")]
    public void A_state_that_rejoins_the_recorded_order_is_answered_without_a_search(int level, string taps)
    {
        IReadOnlyList<LevelMove> state = taps.Length == 0 ? [] : Moves(taps);
        var solver = new LevelSolver(new SessionPlayouts(GameWorld.ContentRoot, level), AuthoredLevels.All[level - 1].Data, new SearchBounds { MaxPlayouts = 40 });
        HintAnswer answer = solver.Hint(state);
        Assert.Equal(HintKind.Tap, answer.Kind);
        Assert.True(Wins(level, [.. state, .. answer.Continuation]), "the continuation found does not win when played");
    }

    [Theory]
    // A wrong first tap whose rescues lie beyond the budget: taken straight back, the recorded order still wins.
    [InlineData(36, "lower:1")]
    public void A_search_out_of_budget_offers_the_wrong_tap_taken_back(int level, string taps)
    {
        IReadOnlyList<LevelMove> state = Moves(taps);
        var solver = new LevelSolver(new SessionPlayouts(GameWorld.ContentRoot, level), AuthoredLevels.All[level - 1].Data, new SearchBounds { MaxPlayouts = 40 });
        HintAnswer answer = solver.Hint(state);
        Assert.Equal(HintKind.Tap, answer.Kind);
        Assert.Equal(state[^1].Pin, answer.Next!.Pin);
        Assert.True(Wins(level, [.. state, .. answer.Continuation]), "the continuation found does not win when played");
    }

    [Fact]
    public void Hints_followed_from_a_wrong_tap_on_a_level_whose_solution_pulls_and_pushes_back_end_in_the_win()
    {
        // The wrong tap taken back; level 33's solution then pulls the gate and pushes it back, a pair that matching the taps to it must not cancel.
        var taps = Moves("colour:1,colour:0").ToList();
        var bounds = new SearchBounds { MaxPlayouts = 40 };
        LevelData data = AuthoredLevels.All[32].Data;
        HintAnswer answer = new LevelSolver(new SessionPlayouts(GameWorld.ContentRoot, 33), data, bounds).Hint(taps);
        for (int step = 0; answer.Kind == HintKind.Tap && step < 10; step++)
        {
            taps.Add(answer.Next!);
            answer = new LevelSolver(new SessionPlayouts(GameWorld.ContentRoot, 33), data, bounds).Hint(taps);
        }
        Assert.Equal(HintKind.Wait, answer.Kind);
        Assert.True(Wins(33, taps), "the followed hints do not win: " + string.Join(",", taps));
    }

    [Fact]
    public void A_state_that_wins_by_itself_says_wait() =>
        Assert.Equal(HintKind.Wait, Solver(1).Hint(Moves("floor:1")).Kind);

    [Fact]
    public void The_next_tap_is_never_earlier_than_the_time_already_waited()
    {
        HintAnswer answer = Solver(5).Hint(Moves("left:1"), waited: 1.7f);
        Assert.Equal(HintKind.Tap, answer.Kind);
        Assert.True(answer.Next!.Wait >= 1.7f, $"the hint taps after {answer.Next.Wait} s");
        Assert.True(answer.Window!.Value.From >= 1.7f - 1e-4f);
    }

    [Fact]
    public void A_timing_level_followed_hint_by_hint_wins_and_its_window_is_narrow()
    {
        var taps = Moves("drop:1").ToList();
        HintAnswer answer = Solver(24).Hint(taps);
        Assert.Equal("ramp", answer.Next?.Pin);
        WaitWindow window = answer.Window!.Value;
        Assert.False(window.Open, "the ramp's moment is a window, not any time after rest");
        Assert.InRange(window.From, 0.5f, 0.8f);
        Assert.InRange(window.Until, 0.8f, 1.1f);
        for (int step = 0; answer.Kind == HintKind.Tap && step < 8; step++)
        {
            taps.Add(answer.Next!);
            answer = Solver(24).Hint(taps);
        }
        Assert.Equal(HintKind.Wait, answer.Kind);
        Assert.True(Wins(24, taps), "the followed hints do not win: " + string.Join(",", taps));
    }

    [Theory]
    [InlineData(24, "drop:1", int.MaxValue)]
    [InlineData(16, "slope:1", int.MaxValue)]
    [InlineData(5, "floor:1", int.MaxValue)]
    // The threads play ahead of the search; the budget still ends it at the same list.
    [InlineData(30, "drop:1", 40)]
    public void The_answer_is_the_same_however_many_threads_play(int level, string taps, int budget)
    {
        LevelData data = AuthoredLevels.All[level - 1].Data;
        var bounds = new SearchBounds { MaxPlayouts = budget };
        HintAnswer alone = new LevelSolver(new SessionPlayouts(GameWorld.ContentRoot, level), data, bounds).Hint(Moves(taps));
        HintAnswer threaded = new LevelSolver(new ThreadedPlayouts(new SessionPlayouts(GameWorld.ContentRoot, level), threads: 5), data, bounds).Hint(Moves(taps));
        Assert.Equal((alone.Kind, alone.Window, alone.Playouts), (threaded.Kind, threaded.Window, threaded.Playouts));
        Assert.Equal(alone.Continuation, threaded.Continuation);
    }

    [Fact]
    public void A_cancelled_search_stops_with_cancellation()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var solver = new LevelSolver(new ThreadedPlayouts(new SessionPlayouts(GameWorld.ContentRoot, 5), cancel: cancel.Token), AuthoredLevels.All[4].Data);
        Assert.ThrowsAny<OperationCanceledException>(() => solver.Hint([]));
    }

    [Theory]
    // Sliding the side ramp back out once the bomb has rolled off it changes nothing.
    [InlineData(18, "slide:1,colour:1,slide:2.5,grey:0.5", new[] { 2 })]
    // The recorded solution.
    [InlineData(24, "", new int[0])]
    public void The_review_finds_the_taps_a_solution_can_do_without(int level, string moves, int[] spare)
    {
        var plays = new PlayoutCache(new SessionPlayouts(GameWorld.ContentRoot, level));
        SolutionReview.Result review = SolutionReview.Review(plays, moves.Length == 0 ? AuthoredLevels.All[level - 1].Data.Solution : Moves(moves));
        Assert.True(review.Wins);
        Assert.Equal(spare, review.SpareTaps);
    }

    [Fact]
    public void The_review_measures_a_timing_tap_s_window()
    {
        var plays = new PlayoutCache(new SessionPlayouts(GameWorld.ContentRoot, 24));
        (int tap, WaitWindow window) = SolutionReview.Review(plays, AuthoredLevels.All[23].Data.Solution).Narrowest!.Value;
        Assert.Equal(1, tap);
        Assert.Equal(0.6f, window.From, 3);
        Assert.Equal(1.0f, window.Until, 3);
    }

    [Fact]
    public void Single_tap_orders_count_the_winning_orders_and_play_them()
    {
        SingleTapOrders.Result orders = SingleTapOrders.Count(GameWorld.ContentRoot, 5, ["floor", "right", "left"]);
        Assert.Equal(6, orders.Orders);
        Assert.Equal(2, orders.Winning);
        Assert.All(orders.Wins, moves => Assert.True(Wins(5, moves)));
    }

    private static LevelSolver Solver(int level) =>
        new(new SessionPlayouts(GameWorld.ContentRoot, level), AuthoredLevels.All[level - 1].Data);

    private static bool Wins(int level, IReadOnlyList<LevelMove> moves)
    {
        using var session = new LevelSession(GameWorld.ContentRoot, level);
        return session.Play(moves, followTruck: false).Won;
    }

    internal static IReadOnlyList<LevelMove> Moves(string text) =>
        [.. text.Split(',').Select(m => m.Split(':')).Select(p => new LevelMove(p[0], float.Parse(p[1], CultureInfo.InvariantCulture)))];
}
