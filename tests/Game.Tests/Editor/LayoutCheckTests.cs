using System.Globalization;

namespace CandyHaul.Game.Tests.Editor;

/// <summary>The editor's layout check on small boards: the cases where a looser geometry let a bad layout through.</summary>
public sealed class LayoutCheckTests
{
    /// <summary>A board with one box piece at the origin, a floor pin under it and the truck where given.</summary>
    private static LevelData Board(string walls = "[]", float truckX = 0, float truckY = -6.8f)
    {
        string json = string.Create(CultureInfo.InvariantCulture, $$"""
            { "version": 1, "truckPos": { "x": {{truckX}}, "y": {{truckY}}, "z": 0 }, "walls": {{walls}},
              "pins": [ { "id": "floor", "position": { "x": 0, "y": -0.375 }, "length": 2, "direction": { "x": 1, "y": 0 }, "distance": 2.5 } ],
              "pieceGroups": [ { "positions": [ { "x": 0, "y": 0 } ] } ],
              "solution": [ { "pin": "floor", "wait": 0 } ], "wrongMove": [] }
            """);
        return LevelFileReader.Parse(json, "board");
    }

    private static string Wall(float x, float y, float angle) =>
        string.Create(CultureInfo.InvariantCulture, $$"""[ { "position": { "x": {{x}}, "y": {{y}} }, "size": { "x": 2, "y": 0.2 }, "angle": {{angle}} } ]""");

    public static TheoryData<string, float, float, string?> Layouts() => new()
    {
        // A turned wall 0.30 from the piece's centre misses a ball (0.25) but cuts the corner of a box (0.354).
        { Wall(-0.2828f, 0.2828f, 45), 0, -6.8f, "pieceGroups[0] piece 0 overlaps walls[0]" },
        { Wall(-0.3536f - 0.1f, 0.3536f + 0.1f, 45), 0, -6.8f, null },
        { Wall(-2.3f, -6.3f, 0), 0, -6.8f, "walls[0] stands in the truck's space or on its road to the left edge" },
        { "[]", 4.5f, -6.8f, "the truck (its cab and wheels) reaches outside the board" },
        { "[]", 0, -9.2f, "the truck (its cab and wheels) reaches outside the board" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_is_judged_with_pieces_as_boxes_and_the_truck_as_it_stands(string walls, float truckX, float truckY, string? problem)
    {
        var problems = LayoutCheck.Problems(Board(walls, truckX, truckY)).Select(p => p.Text).ToList();

        if (problem == null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Equal([problem], problems);
        }
    }
}
