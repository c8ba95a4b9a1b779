using CandyHaul.Game.Tests.Level;

namespace CandyHaul.Game.Tests.Session;

/// <summary>The handle check on a level written in the test: a clear handle passes, a covered one is named.</summary>
public sealed class HandleCheckTests
{
    [Theory]
    [InlineData("", 0)]
    // A glass post standing right over the floor pin's ring, beyond the container's right wall.
    [InlineData(""", { "position": { "x": 2.31, "y": -1.625 }, "size": { "x": 0.25, "y": 1.0 } }""", 1)]
    public void A_wall_over_a_ring_handle_is_reported(string extraWall, int faults)
    {
        using var content = new ScratchContent(
            CustomLevel.Json("""[ { "grid": { "origin": { "x": -0.5, "y": -1.2 }, "columns": 3, "rows": 1 } } ]""", extraWalls: extraWall));
        using var session = new LevelSession(content.Root, 1);
        IReadOnlyList<string> found = HandleCheck.Run(session, ["floor"]);
        Assert.Equal(faults, found.Count);
        Assert.All(found, f => Assert.Contains("'floor'", f));
    }
}
