namespace CandyHaul.Game.Tests.Level;

/// <summary>
/// The recorded moves are only worth something if the same taps give the same level every time, and if the level
/// waits for the player: nothing may fall, slide or settle visibly before the first tap.
/// </summary>
public sealed class ReplayDeterminismTests
{
    private static IReadOnlyList<LevelTemplate> Levels => AuthoredLevels.All;

    public static TheoryData<int, int> LevelsAndCandies() => AuthoredLevels.WithEveryCandy();

    [Theory]
    [InlineData(6, 0)]
    [InlineData(10, 1)]
    public void Replaying_a_solution_twice_leaves_every_body_on_the_same_bits(int level, int candy)
    {
        IReadOnlyList<LevelMove> moves = Levels[level - 1].Data.Solution;
        (LevelOutcome first, ulong firstHash) = LevelReplay.PlayAndHash(level, candy, moves);
        (LevelOutcome second, ulong secondHash) = LevelReplay.PlayAndHash(level, candy, moves);
        Assert.Equal(first.State, second.State);
        Assert.Equal(first.DecidedAfter, second.DecidedAfter);
        Assert.Equal(firstHash, secondHash);
    }

    [Fact]
    public void The_body_hash_tells_different_endings_apart()
    {
        LevelData data = Levels[3].Data;
        ulong solved = LevelReplay.PlayAndHash(4, 0, data.Solution).BodyHash;
        ulong wrong = LevelReplay.PlayAndHash(4, 0, data.WrongMove).BodyHash;
        Assert.NotEqual(solved, wrong);
    }

    [Theory]
    [MemberData(nameof(LevelsAndCandies))]
    public void Every_level_is_still_for_a_second_before_the_first_tap(int level, int candy) =>
        Assert.Empty(LevelReplay.StartFaults(level, candy));
}
