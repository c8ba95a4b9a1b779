namespace CandyHaul.Game;

/// <summary>A wall as written: centre, full size and turn in degrees (counter-clockwise).</summary>
internal sealed class BoxJson
{
    public Vec2Json? Position { get; set; }

    public Vec2Json? Size { get; set; }

    public float? Angle { get; set; }
}
