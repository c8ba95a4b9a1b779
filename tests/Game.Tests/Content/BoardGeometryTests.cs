/*
 * Feeds BoardGeometry's box and ball tests with positions that can be worked out by hand, against
 * one flat wall and one turned by 45 degrees. The rows fit a piece reaching 0.25 from its centre:
 * above the flat wall, which reaches 0.125, a height of 0.375 only touches and must not count.
 */
using System.Numerics;

namespace CandyHaul.Game.Tests.Content;

/// <summary>The level checks are only as good as their overlap tests, so these are pinned down on known layouts.</summary>
public sealed class BoardGeometryTests
{
    private static readonly LevelBox Floor = new(Vector2.Zero, new Vector2(4, 0.25f), 0);
    private static readonly LevelBox Tilted = new(Vector2.Zero, new Vector2(4, 0.25f), 45);

    /// <summary>
    /// Across the tilted wall an upright box reaches 0.25 × √2 = 0.354, so it is clear from 0.479
    /// on: (-0.3, 0.3) is 0.424 away and cuts in, (-0.36, 0.36) is 0.509 away and does not.
    /// </summary>
    public static TheoryData<Vector2, LevelBox, bool> Pieces => new()
    {
        { new Vector2(0, 0.375f), Floor, false },
        { new Vector2(0, 0.3f), Floor, true },
        { new Vector2(2.25f, 0), Floor, false },
        { new Vector2(2.2f, 0), Floor, true },
        { new Vector2(1, 1), Tilted, true },
        { new Vector2(-0.6f, 0.6f), Tilted, false },
        { new Vector2(-0.3f, 0.3f), Tilted, true },
        { new Vector2(-0.36f, 0.36f), Tilted, false },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_box_piece_overlaps_a_turned_wall_only_when_it_cuts_into_it(Vector2 piece, LevelBox wall, bool overlaps) =>
        Assert.Equal(overlaps, BoardGeometry.Overlaps(BoardGeometry.PieceBox(piece), wall));

    /// <summary>
    /// A ball has no corners to reach further, so it is clear from 0.375 on, and (-0.3, 0.3), an
    /// overlap for the box, is free here.
    /// </summary>
    public static TheoryData<Vector2, LevelBox, bool> Balls => new()
    {
        { new Vector2(0, 0.375f), Floor, false },
        { new Vector2(0, 0.36f), Floor, true },
        { new Vector2(2.3f, 0), Floor, false },
        { new Vector2(2.2f, 0), Floor, true },
        { new Vector2(0.6f, 0.6f), Tilted, true },
        { new Vector2(-0.3f, 0.3f), Tilted, false },
        { new Vector2(-0.2f, 0.2f), Tilted, true },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void A_ball_overlaps_a_turned_wall_by_its_nearest_point(Vector2 ball, LevelBox wall, bool overlaps) =>
        Assert.Equal(overlaps, BoardGeometry.Overlaps(ball, LevelMetrics.PieceSize / 2, wall));
}
