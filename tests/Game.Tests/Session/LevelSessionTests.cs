using CandyHaul.Game.Tests.Level;

namespace CandyHaul.Game.Tests.Session;

/// <summary>What the session reports after a win: the candy the truck drives off with, and what it leaves behind.</summary>
public sealed class LevelSessionTests
{
    private const string SixBoxes = """[ { "grid": { "origin": { "x": -0.5, "y": -1.2 }, "columns": 3, "rows": 2 } } ]""";

    [Theory]
    [InlineData("", false)]
    // A glass post in the truck's way out at the height of the heap scrapes the heap's top off the bed.
    [InlineData(""", { "position": { "x": -2.3, "y": -5.3 }, "size": { "x": 0.25, "y": 1.0 } }""", true)]
    public void Candy_scraped_off_the_bed_on_the_way_out_counts_as_spilled(string extraWall, bool spills)
    {
        using var content = new ScratchContent(CustomLevel.Json(SixBoxes, extraWalls: extraWall));
        using var session = new LevelSession(content.Root, 1);
        LevelOutcome outcome = session.Play([new LevelMove("floor", 0.5f)]);
        Assert.True(outcome.Won);
        Assert.Equal(6, outcome.Collected);
        Assert.Equal(spills, outcome.Spilled > 0);
    }

    [Theory]
    [InlineData(2, false)]
    // Six rows of three boxes dropped into the bed at once heap far above its walls.
    [InlineData(6, true)]
    public void A_heap_standing_above_the_bed_walls_as_the_truck_sets_off_is_overfull(int rows, bool overfull)
    {
        string boxes = $$"""[ { "grid": { "origin": { "x": -0.5, "y": -1.2 }, "columns": 3, "rows": {{rows}} } } ]""";
        using var content = new ScratchContent(CustomLevel.Json(boxes));
        using var session = new LevelSession(content.Root, 1);
        LevelOutcome outcome = session.Play([new LevelMove("floor", 0.5f)]);
        Assert.True(outcome.Won);
        Assert.Equal(overfull, outcome.Overfull > 0);
    }
}
