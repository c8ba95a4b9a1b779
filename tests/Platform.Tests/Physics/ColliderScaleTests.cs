using System.Numerics;
using CandyHaul.Platform;
using static CandyHaul.Platform.Tests.Physics.PhysicsFixture;

namespace CandyHaul.Platform.Tests.Physics;

/// <summary>
/// A collider's shape follows its world scale, whichever transform on its chain was scaled: the physics looks at the
/// colliders only when a transform on the chain of a body or a wall changed scale, so each place on that chain must
/// count, while a scale change elsewhere (the interface's pulsing buttons) costs it no look.
/// </summary>
public class ColliderScaleTests
{
    public static TheoryData<string> Scaled() => ["the collider's own object below the body", "the body's object", "an object above the body"];

    [Theory]
    [MemberData(nameof(Scaled))]
    public void A_kinematic_body_s_child_collider_grows_with_any_scale_on_its_chain(string scaled)
    {
        using var world = new TestWorld();
        var above = new GameObject("above");
        var carrier = new GameObject("carrier", above.transform);
        Rigidbody body = carrier.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var part = new GameObject("part", carrier.transform);
        part.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
        var pulsing = new GameObject("pulsing");
        Steps(world, 2);
        var probe = new Vector3(2.5f, 0, 0);
        Assert.DoesNotContain(part.GetComponent<BoxCollider>(), CandyHaul.Platform.Physics.OverlapSphere(probe, 0.05f));

        pulsing.transform.localScale = new Vector3(2, 2, 2);
        Steps(world, 1);
        Transform target = scaled switch
        {
            "the collider's own object below the body" => part.transform,
            "the body's object" => carrier.transform,
            _ => above.transform,
        };
        target.localScale = new Vector3(6, 1, 1);
        Steps(world, 2);

        Assert.Contains(part.GetComponent<BoxCollider>(), CandyHaul.Platform.Physics.OverlapSphere(probe, 0.05f));
    }
}
