using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>Point queries in the play plane.</summary>
public static class Physics2D
{
    /// <summary>The collider under a point of the plane (triggers too); where several overlap, the one with the lowest z.</summary>
    public static Collider? OverlapPoint(Vector2 point) => PhysicsWorld.For(Runtime.Current).Queries.OverlapPoint(point);
}
