using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>What a ray found: the collider, where the ray met the play plane, and how far along the ray that was.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, float distance)
{
    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
