namespace CandyHaul.Game;

/// <summary>A carried object as written: a wall that travels with its pin to its own pulled position.</summary>
internal sealed class CarrierJson
{
    public Vec2Json? Position { get; set; }

    public Vec2Json? Size { get; set; }

    public float? Angle { get; set; }

    public Vec2Json? Pulled { get; set; }
}
