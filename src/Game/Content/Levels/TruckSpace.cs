using System.Numerics;

namespace CandyHaul.Game;

/// <summary>
/// Where the truck of a level stands, relative to its position (the middle of its bed floor): its bed, its cab on
/// the -x side, the keep-out box that holds it on its chassis and wheels with room to drive out, and the road it
/// drives off along to the board's left edge when the level is won. Nothing solid may stand in the box or the road.
/// </summary>
public static class TruckSpace
{
    /// <summary>The keep-out box's corners from the truck's position: the tallest cab's top, the wheels' bottom.</summary>
    public static readonly Vector2 KeepOutMin = new(-2.9f, -0.9f);
    public static readonly Vector2 KeepOutMax = new(1.7f, 1.6f);

    /// <summary>The tallest of the cabs the truck skins have.</summary>
    private const float CabHeight = 1.6f;

    public static LevelBox KeepOut(Vector3 truckPos) => Between(Flat(truckPos) + KeepOutMin, Flat(truckPos) + KeepOutMax);

    /// <summary>The road: the keep-out box's height, from the board's left edge to the box's right side.</summary>
    public static LevelBox Road(Vector3 truckPos)
    {
        Vector2 max = Flat(truckPos) + KeepOutMax;
        return Between(new Vector2(-LevelMetrics.BoardWidth / 2, Flat(truckPos).Y + KeepOutMin.Y), max);
    }

    /// <summary>The open bed: its floor and its two walls.</summary>
    public static LevelBox[] Bed(Vector3 truckPos)
    {
        const float half = TruckBuilder.BedWidth / 2;
        const float wall = TruckBuilder.WallThickness;
        Vector2 at = Flat(truckPos);
        return
        [
            Between(at - new Vector2(half, wall / 2), at + new Vector2(half, wall / 2)),
            Between(at - new Vector2(half, wall / 2), at + new Vector2(wall - half, TruckBuilder.BedDepth)),
            Between(at + new Vector2(half - wall, -wall / 2), at + new Vector2(half, TruckBuilder.BedDepth)),
        ];
    }

    /// <summary>The cab in front of the bed (the tallest skin's).</summary>
    public static LevelBox Cab(Vector3 truckPos)
    {
        float front = -TruckBuilder.BedWidth / 2 - 0.1f;
        return Between(Flat(truckPos) + new Vector2(front - 1.2f, -0.1f), Flat(truckPos) + new Vector2(front, CabHeight - 0.1f));
    }

    private static LevelBox Between(Vector2 min, Vector2 max) => new((min + max) / 2, max - min, 0);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
