using CandyHaul.Game.Tests.Level;

namespace CandyHaul.Game.Tests.Session;

/// <summary>
/// A headless session cuts the hub's launch wait short, and the levels recorded and proven after the window's full
/// wait must not notice: the same taps leave every body on the same bits, at every display rate the checker sweeps.
/// </summary>
public sealed class HeadlessStartTests
{
    /// <summary>The window's own wait before the main scene opens.</summary>
    private const float WindowWait = 3f;

    [Theory]
    [InlineData(6, 0, 60, false)]
    [InlineData(14, 0, 144, false)]
    [InlineData(18, 0, 60, false)]
    [InlineData(25, 1, 30, true)]
    // A timing level, its taps a window of 0.3 s wide.
    [InlineData(30, 0, 75, false)]
    [InlineData(21, 1, 120, false)]
    public void The_short_launch_wait_plays_the_recorded_moves_as_the_full_wait_does(int level, int candy, float framesPerSecond, bool wrongMove)
    {
        LevelData data = AuthoredLevels.All[level - 1].Data;
        IReadOnlyList<LevelMove> moves = wrongMove ? data.WrongMove : data.Solution;
        var setup = new LevelSetup(GameWorld.ContentRoot, level, candy) { FramesPerSecond = framesPerSecond };
        (LevelOutcome full, ulong fullHash) = LevelReplay.PlayAndHash(setup with { LaunchWait = WindowWait }, moves);
        (LevelOutcome headless, ulong headlessHash) = LevelReplay.PlayAndHash(setup, moves);
        Assert.True(setup.LaunchWait < WindowWait);
        Assert.Equal((full.State, full.Collected, full.Spilled, full.Overfull), (headless.State, headless.Collected, headless.Spilled, headless.Overfull));
        Assert.Equal(fullHash, headlessHash);
    }
}
