using System.Numerics;

namespace CandyHaul.Game;

/// <summary>
/// A pin: a rod centred on <see cref="Position"/>, lying along <see cref="Angle"/> (degrees from +x), that slides
/// to <see cref="Pulled"/> when tapped.
/// </summary>
public sealed record LevelPin(string Id, Vector2 Position, float Length, float Thickness, float Angle, Vector2 Pulled, LevelCarrier? Carrier, PinKind Kind)
{
    /// <summary>The rod's direction: unit vector along <see cref="Angle"/>.</summary>
    public Vector2 Axis => new(MathF.Cos(Angle * MathF.PI / 180f), MathF.Sin(Angle * MathF.PI / 180f));

    /// <summary>
    /// +1 when the handle is at the rod's +axis end, -1 at the other: the handle sits at the end the pin slides
    /// towards, where a player would grip it to pull it out (a pull straight across the rod keeps it at +axis).
    /// </summary>
    public int HandleSide => Vector2.Dot(Pulled - Position, Axis) < -1e-4f ? -1 : 1;

    /// <summary>Where the ring handle's centre stands at the start: beyond the rod's end the pin slides towards.</summary>
    public Vector2 Handle => Position + Axis * (HandleSide * LevelMetrics.HandleOffset(Length));

    /// <summary>The rod as a rectangle at its start, without the handle.</summary>
    public LevelBox Rod => new(Position, new Vector2(Length, Thickness), Angle);
}
