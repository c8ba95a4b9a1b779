/*
 * Replays the moves stored with each catalogued level and checks how the run ends. Member-data
 * properties supply the rows; a test fetches the level's moves, plays them through LevelReplay or
 * a LevelSession, and passes the LevelOutcome to AsTheCheckerJudges, where RunResult decides
 * whether it suits that kind of run. Level numbers start at 1 and list positions at 0, so
 * Levels[level - 1] needs a catalog in number order without gaps. Two tests stand apart: one
 * checks pin handles, the other carries a single session through the whole catalog.
 */
namespace CandyHaul.Game.Tests.Level;

/// <summary>Every authored level, replayed through the real tap path with each candy.</summary>
public sealed class AuthoredLevelReplayTests
{
    private static IReadOnlyList<LevelTemplate> Levels => AuthoredLevels.All;

    public static TheoryData<int, int> LevelsAndCandies() => AuthoredLevels.WithEveryCandy();

    public static TheoryData<int, int> LevelsWithAWrongMove() => AuthoredLevels.WithEveryCandy(l => l.Data.WrongMove.Count > 0);

    public static TheoryData<int, int> LevelsFromFour() => AuthoredLevels.WithEveryCandy(l => l.Number >= 4);

    [Theory]
    [MemberData(nameof(LevelsAndCandies))]
    public void The_recorded_solution_wins_and_pays(int level, int candy)
    {
        using LevelSession session = LevelReplay.Start(level, candy);
        // Playing on an open session, not through LevelReplay.Play, keeps its game at hand so the
        // reward table can be read after the run.
        LevelOutcome outcome = session.Play(Levels[level - 1].Data.Solution);
        AsTheCheckerJudges(level, candy, 60, RunKind.Solution, outcome);
        Assert.True(outcome.PageOpened);
        Assert.Equal(session.Game.LvlRewards[level - 1], outcome.CoinsPaid);
    }

    public static TheoryData<int, int, float, bool> OtherDisplayRates()
    {
        var data = new TheoryData<int, int, float, bool>();
        foreach (LevelTemplate level in Levels)
        {
            // 60 is left out because the other replays judge their runs at that rate. A level with
            // a wrong move gets 3 rates x 2 candies x 2 runs = 12 rows, one without gets 6.
            foreach (float rate in new[] { 30f, 75f, 144f })
            {
                // Balls and golf balls are the same circle to the physics: one of them stands for both.
                foreach (int candy in new[] { 0, 1 })
                {
                    data.Add(level.Number, candy, rate, false);
                    if (level.Data.WrongMove.Count > 0)
                    {
                        data.Add(level.Number, candy, rate, true);
                    }
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OtherDisplayRates))]
    public void The_recorded_moves_decide_the_level_the_same_at_other_display_rates(int level, int candy, float framesPerSecond, bool wrongMove)
    {
        // The flag picks both the moves and the rule they are judged by, so the two cannot drift
        // apart.
        RunKind kind = wrongMove ? RunKind.WrongMove : RunKind.Solution;
        LevelOutcome outcome = LevelReplay.Play(level, candy, RunKinds.Moves(Levels[level - 1].Data, kind), framesPerSecond: framesPerSecond);
        AsTheCheckerJudges(level, candy, framesPerSecond, kind, outcome);
    }

    [Theory]
    [MemberData(nameof(LevelsWithAWrongMove))]
    public void The_recorded_wrong_move_loses(int level, int candy)
    {
        LevelOutcome outcome = LevelReplay.Play(level, candy, Levels[level - 1].Data.WrongMove);
        AsTheCheckerJudges(level, candy, 60, RunKind.WrongMove, outcome);
        Assert.True(outcome.PageOpened);
    }

    [Theory]
    [MemberData(nameof(LevelsFromFour))]
    public void From_level_four_on_tapping_every_pin_at_once_does_not_win(int level, int candy)
    {
        LevelOutcome outcome = LevelReplay.Play(level, candy, RunKinds.Moves(Levels[level - 1].Data, RunKind.AllAtOnce), allAtOnce: true);
        AsTheCheckerJudges(level, candy, 60, RunKind.AllAtOnce, outcome);
    }

    /// <summary>The checker's own rule for the run: the tests and the checker judge a level alike.</summary>
    private static void AsTheCheckerJudges(int level, int candy, float fps, RunKind kind, LevelOutcome outcome)
    {
        var run = new RunResult(level, candy, fps, kind, 0, outcome);
        Assert.True(run.AsExpected, run.Line());
    }

    public static TheoryData<int> LevelNumbers() => [.. Levels.Select(l => l.Number)];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_pin_handle_is_in_view_and_a_tap_on_it_finds_the_pin(int level)
    {
        using LevelSession session = LevelReplay.Start(level, 0);
        // HandleCheck returns what it objects to, so an empty result means the level's pins
        // passed.
        Assert.Empty(HandleCheck.Run(session, Levels[level - 1].Data.Pins.Select(p => p.Id)));
    }

    [Fact]
    public void Playing_every_level_in_order_from_a_fresh_save_wins_each_and_pays_the_reward_table()
    {
        using LevelSession session = LevelReplay.Start(1, 0);
        foreach (LevelTemplate level in Levels)
        {
            // The session is shared, so from the second pass on this holds only if NextLevel moved
            // the selection on by one. The outcome is checked before that call leaves the level.
            Assert.Equal(level.Number, GameManager._Instance.SelectedLevelNo);
            LevelOutcome outcome = session.Play(level.Data.Solution);
            Assert.True(outcome.Won, $"level {level.Number} was not won");
            Assert.Equal(GameManager._Instance.LvlRewards[level.Number - 1], outcome.CoinsPaid);
            session.NextLevel();
        }
    }
}
