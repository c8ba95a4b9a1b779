using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The truck's open bed as a region that moves with the truck body: what counts as "still in the truck".</summary>
public static class TruckBed
{
    public const float HalfWidth = TruckBuilder.BedWidth / 2;

    /// <summary>How high the candy may heap: a piece's centre no more than half a piece above the walls' top.</summary>
    public const float FillHeight = TruckBuilder.BedDepth + LevelMetrics.PieceSize / 2;

    /// <summary>
    /// Whether a piece centred at <paramref name="point"/> is in the bed of <paramref name="truck"/>: above the
    /// floor and between the outer faces of the side walls, with half a piece of slack for one resting on a wall's top.
    /// </summary>
    public static bool Holds(Transform truck, Vector3 point)
    {
        Vector3 local = point - truck.position;
        return MathF.Abs(local.X) <= HalfWidth + LevelMetrics.PieceSize / 2 && local.Y >= 0;
    }

    /// <summary>Whether a piece centred at <paramref name="point"/> lies inside the bed: between the walls and heaped no higher than <see cref="FillHeight"/>.</summary>
    public static bool Within(Transform truck, Vector3 point)
    {
        Vector3 local = point - truck.position;
        return MathF.Abs(local.X) <= HalfWidth - TruckBuilder.WallThickness && local.Y >= 0 && local.Y <= FillHeight;
    }
}
