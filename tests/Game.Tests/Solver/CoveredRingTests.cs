using CandyHaul.Game.Tests.Level;

namespace CandyHaul.Game.Tests.Solver;

/// <summary>
/// A pulled pin whose ring ends under a HUD button cannot be tapped again there: a playout that tries stops before
/// that tap instead of pressing the button (the bulb's or one that unloads the level and breaks the search).
/// </summary>
public sealed class CoveredRingTests
{
    [Theory]
    // The upper shelf's pulled ring lies under the bulb.
    [InlineData(42, "left:1,upper:1.5,upper:1.5", 2)]
    // The shelf's pulled ring lies under the buttons at the top.
    [InlineData(49, "door:1,door:0.6,shelf:1.5,shelf:1.5", 3)]
    public void A_tap_on_a_ring_under_the_interface_is_not_played(int level, string taps, int played)
    {
        var playouts = new SessionPlayouts(GameWorld.ContentRoot, level);
        Playout result = playouts.Play(LevelSolverTests.Moves(taps));
        Assert.True(result.Covered, $"the list was played on: {result}");
        Assert.Equal(played, result.TapsPlayed);
        Assert.False(result.Won);
    }
}
