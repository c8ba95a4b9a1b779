using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The truck's open bed as a region that moves with the truck body: what counts as "still in the truck".</summary>
public static class TruckBed
{
    public const float HalfWidth = TruckBuilder.BedWidth / 2;

    /// <summary>
    /// Whether a piece centred at <paramref name="point"/> is in the bed of <paramref name="truck"/>: above the
    /// floor and between the outer faces of the side walls, with half a piece of slack for one resting on a wall's top.
    /// </summary>
    public static bool Holds(Transform truck, Vector3 point)
    {
        Vector3 local = point - truck.position;
        return MathF.Abs(local.X) <= HalfWidth + LevelMetrics.PieceSize / 2 && local.Y >= 0;
    }
}
