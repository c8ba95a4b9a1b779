namespace CandyHaul.Game;

/// <summary>The sizes levels are built and checked with, in world units (100 reference pixels a unit).</summary>
public static class LevelMetrics
{
    public const float BoardWidth = 10.8f;
    public const float BoardHeight = 19.2f;

    /// <summary>Nothing of a level reaches above this line: the HUD owns the top of the board.</summary>
    public const float ContentTop = 7.5f;

    /// <summary>Every candy is this wide: the box's edge, the balls' diameter.</summary>
    public const float PieceSize = 0.5f;

    /// <summary>Walls and carriers are this deep towards the camera, a little more than a piece, so the glass encloses them.</summary>
    public const float WallDepth = 0.8f;

    /// <summary>Outer diameter of a pin's ring handle.</summary>
    public const float RingDiameter = 0.6f;

    /// <summary>How deep a 2D pin's flat bar is towards the camera: a strip, where a 3D pin's rod is round.</summary>
    public const float FlatDepth = 0.1f;

    /// <summary>How far the handle overlaps the rod's end, so the rod runs into the ring rather than stopping short.</summary>
    public const float RingOverlap = 0.09f;

    /// <summary>A resting bomb's scale; it swells to full size when set off.</summary>
    public const float BombRestScale = 0.8f;

    /// <summary>A resting bomb's body diameter (world units, at the resting scale).</summary>
    public const float BombDiameter = 0.6f;

    /// <summary>Radius of the circle around a ring handle that counts as a tap on the pin (a fingertip's reach).</summary>
    public const float HandleTapRadius = 0.5f;

    public const float PieceMass = 1f;

    /// <summary>Distance from a pin's centre to its handle's centre along the rod.</summary>
    public static float HandleOffset(float length) => length / 2 + RingDiameter / 2 - RingOverlap;
}
