/*
 * Plays the moves stored with each catalogued level through LevelReplay.Play and compares the
 * final game state directly: LC for a win, LF for a loss. The rows carry only numbers, and each
 * test looks its level up again as Levels[level - 1], which relies on the catalog being in number
 * order from 1. Tests that apply to some levels only take the full table and return early for the
 * rest.
 */
namespace CandyHaul.Game.Tests.Level;

/// <summary>Every authored level, replayed through the real tap path with each candy.</summary>
public sealed class AuthoredLevelTests
{
    private static IReadOnlyList<LevelTemplate> Levels => LevelCatalog.Load(GameWorld.ContentRoot);

    public static TheoryData<int, int> LevelsAndCandies()
    {
        var data = new TheoryData<int, int>();
        foreach (LevelTemplate level in Levels)
        {
            for (int candy = 0; candy < 3; candy++)
            {
                data.Add(level.Number, candy);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndCandies))]
    public void The_recorded_solution_wins_and_pays(int level, int candy)
    {
        LevelReplay.Outcome outcome = LevelReplay.Play(level, candy, Levels[level - 1].Data.Solution);
        Assert.Equal(GameManager.e_GameState.LC, outcome.State);
        Assert.True(outcome.PageOpened);
        // Read from the static instance after the replay has returned, so the game it played must
        // still be reachable there.
        Assert.Equal(GameManager._Instance.LvlRewards[level - 1], outcome.CoinsPaid);
    }

    public static TheoryData<int, int, float> OtherDisplayRates()
    {
        var data = new TheoryData<int, int, float>();
        foreach (LevelTemplate level in Levels)
        {
            foreach (float rate in new[] { 30f, 75f, 144f })
            {
                // Balls and golf balls are the same circle to the physics: one of them stands for both.
                data.Add(level.Number, 0, rate);
                data.Add(level.Number, 1, rate);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OtherDisplayRates))]
    public void The_recorded_solution_wins_at_other_display_rates(int level, int candy, float framesPerSecond)
    {
        LevelReplay.Outcome outcome = LevelReplay.Play(level, candy, Levels[level - 1].Data.Solution, framesPerSecond: framesPerSecond);
        Assert.Equal(GameManager.e_GameState.LC, outcome.State);
    }

    [Theory]
    [MemberData(nameof(LevelsAndCandies))]
    public void The_recorded_wrong_move_loses(int level, int candy)
    {
        IReadOnlyList<LevelMove> wrong = Levels[level - 1].Data.WrongMove;
        // The table holds every level, so one with no recorded wrong move leaves here before
        // anything is played.
        if (wrong.Count == 0)
        {
            return;
        }
        LevelReplay.Outcome outcome = LevelReplay.Play(level, candy, wrong);
        Assert.Equal(GameManager.e_GameState.LF, outcome.State);
        Assert.True(outcome.PageOpened);
    }

    [Theory]
    [MemberData(nameof(LevelsAndCandies))]
    public void From_level_four_on_tapping_every_pin_at_once_does_not_win(int level, int candy)
    {
        if (level < 4)
        {
            return;
        }
        // One move per pin, in the order the level data lists them, each with 0 as its second
        // value.
        var every = Levels[level - 1].Data.Pins.Select(p => new LevelMove(p.Id, 0)).ToList();
        LevelReplay.Outcome outcome = LevelReplay.Play(level, candy, every, allAtOnce: true);
        // Only a win is ruled out: a run that ends in LF passes, and so does one still undecided.
        Assert.NotEqual(GameManager.e_GameState.LC, outcome.State);
    }
}
