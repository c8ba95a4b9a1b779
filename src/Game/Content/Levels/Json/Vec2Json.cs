/*
 * A 2D vector as written; an omitted axis is refused, not zero.
 */
namespace CandyHaul.Game;

internal sealed class Vec2Json
{
    public float? X { get; set; }

    public float? Y { get; set; }
}
