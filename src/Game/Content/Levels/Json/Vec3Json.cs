/*
 * A 3D vector as written, for the truck's position; every axis is required.
 */
namespace CandyHaul.Game;

internal sealed class Vec3Json
{
    public float? X { get; set; }

    public float? Y { get; set; }

    public float? Z { get; set; }
}
