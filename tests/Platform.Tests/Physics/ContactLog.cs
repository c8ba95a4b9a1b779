using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Physics;

/// <summary>Writes the physics callbacks its object hears into a shared journal, as "listener: kind other".</summary>
internal sealed partial class ContactLog : Behaviour
{
    [ThreadStatic]
    private static List<string>? journal;

    /// <summary>The journal of the test running on this thread (tests run side by side, each world on its test's thread).</summary>
    public static List<string> Journal { get => journal ??= []; set => journal = value; }

    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{name}: enter {other.name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnCollisionStay(Collision collision) => Journal.Add($"{name}: stay {collision.gameObject.name}");
}
