using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>Queries on the current runtime's physics world, and its gravity.</summary>
public static class Physics
{
    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    private static PhysicsWorld World => PhysicsWorld.For(Runtime.Current);

    /// <summary>Every collider (triggers too) touching the sphere; colliders count as slabs, so z plays no part.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius) => World.Queries.OverlapSphere(position, radius);

    /// <summary>
    /// Follows the ray to where it meets the play plane z = 0 and reports the collider there that the ray enters
    /// first. Good for picking from a camera; it does not see colliders away from the plane.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity) =>
        World.Queries.Raycast(ray, out hitInfo, maxDistance);
}
