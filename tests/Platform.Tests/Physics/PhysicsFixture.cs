/*
 * Builds the scenes of the physics tests and steps them. Objects are created in the world current
 * on the calling thread, so a TestWorld must exist before a builder is called.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Physics;

/// <summary>Small builders for physics scenes: walls, boxes and balls at a place.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// No rigid body is added, which is what makes the wall static.
    /// </summary>
    public static GameObject Wall(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The size is the full edge: 0.5 puts each face 0.25 from the centre, so on a wall 0.2 thick
    /// the box rests 0.35 above the wall's centre.
    /// </summary>
    public static Rigidbody Box(string name, Vector3 position, float size = 0.5f, bool kinematic = false, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, size, size);
        box.isTrigger = trigger;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        return rb;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.25f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>Runs <paramref name="steps"/> frames of one fixed step each.</summary>
    public static void Steps(TestWorld world, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            world.Runtime.Tick(GameTime.FixedStep);
        }
    }
}
