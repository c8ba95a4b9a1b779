namespace CandyHaul.Platform;

/// <summary>A continuing contact as one side sees it: the other collider.</summary>
public sealed class Collision(Collider other)
{
    public Collider collider { get; } = other;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
