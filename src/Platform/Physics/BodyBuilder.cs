using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CandyHaul.Platform;

/// <summary>
/// Brings bodies and fixtures in line with their components: a live rigid body has a body, a live collider has a
/// fixture on the body of its rigid body or on a static body of its own. Only called while the world is unlocked.
/// </summary>
internal sealed class BodyBuilder(PhysicsWorld physics)
{
    /// <summary>Every surface's grip: pieces roll and slide on a slope without skating, and nothing bounces.</summary>
    private const float Friction = 0.6f;

    private int lastFixtureId;

    public void Update(Rigidbody rb)
    {
        bool live = IsLive(rb);
        if (live && rb.Body == null)
        {
            Create(rb);
        }
        else if (!live && rb.Body != null)
        {
            Remove(rb);
        }
        else if (rb.Body is { } body)
        {
            rb.ConfigureBody(body);
        }
    }

    public void Update(Collider c)
    {
        bool live = IsLive(c);
        Rigidbody? owner = live ? OwnerOf(c) : null;
        int keptId = 0;
        if (c.Fixture is { } fixture)
        {
            bool unchanged = live && !c.ShapeDirty &&
                             (owner != null ? fixture.Body == owner.Body : c.OwnBody != null);
            if (unchanged)
            {
                return;
            }
            // A reshaped collider keeps its identity, so what is already inside a trigger does not enter again.
            keptId = live && c.ShapeDirty ? c.FixtureId : 0;
            Detach(c);
        }
        if (live)
        {
            Attach(c, owner, keptId);
        }
    }

    private static bool IsLive(Behaviour b) =>
        !b.IsDestroyed && b.State.Has(LifeState.Enabled) && b.gameObject.activeInHierarchy;

    private static Rigidbody? OwnerOf(Collider c) => c.attachedRigidbody is { Body: not null } rb && IsLive(rb) ? rb : null;

    private void Create(Rigidbody rb)
    {
        Vector3 position = rb.transform.position;
        Quaternion rotation = rb.transform.rotation;
        float angle = PlaneMath.AngleOf(rotation);
        Body body = physics.Engine.CreateBody(PlaneMath.ToBody(position), angle,
            rb.isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = rb;
        rb.Body = body;
        rb.Tilt = PlaneMath.TiltOf(rotation);
        rb.SyncedPosition = position;
        rb.SyncedRotation = rotation;
        rb.currentPose = rb.previousPose = new BodyPose(new Vector2(position.X, position.Y), angle);
        physics.Rigidbodies.Add(rb);
        rb.transform.Watch(+1);
        foreach (Collider c in rb.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            Update(c);
        }
        rb.ConfigureBody(body);
        rb.TakeRestState(body);
    }

    private void Remove(Rigidbody rb)
    {
        Body body = rb.Body!;
        rb.KeepRestState(body);
        var carried = new List<Collider>();
        foreach (Fixture f in body.FixtureList)
        {
            if (f.Tag is Collider c)
            {
                carried.Add(c);
            }
        }
        foreach (Collider c in carried)
        {
            Detach(c);
        }
        physics.Engine.Remove(body);
        rb.Body = null;
        rb.Driven = false;
        rb.MoveTarget = null;
        physics.Rigidbodies.Remove(rb);
        rb.transform.Watch(-1);
        // Colliders left behind by a rigid body that went away stand as static walls, if they are still live.
        foreach (Collider c in carried)
        {
            Update(c);
        }
    }

    private void Attach(Collider c, Rigidbody? owner, int keptId)
    {
        Body body;
        if (owner != null)
        {
            body = owner.Body!;
        }
        else
        {
            Vector3 position = c.transform.position;
            Quaternion rotation = c.transform.rotation;
            body = physics.Engine.CreateBody(PlaneMath.ToBody(position), PlaneMath.AngleOf(rotation), BodyType.Static);
            c.OwnBody = body;
            c.SyncedPosition = position;
            c.SyncedRotation = rotation;
            physics.Walls.Add(c);
            c.transform.Watch(+1);
        }
        Fixture fixture = body.CreateFixture(c.BuildShape(PlaneMath.ToPlane(body.Position), body.Rotation));
        fixture.IsSensor = c.isTrigger;
        fixture.Friction = Friction;
        fixture.Restitution = 0f;
        fixture.Tag = c;
        c.Fixture = fixture;
        c.HearingStamp = -1;
        // Who hears this collider's events is worked out as it joins (the level's opening), not at its first contact.
        _ = PhysicsListeners.Of(c.gameObject, trigger: false);
        _ = PhysicsListeners.Of(body.Tag is Rigidbody carrier ? carrier.gameObject : c.gameObject, trigger: false);
        c.FixtureId = keptId != 0 ? keptId : ++lastFixtureId;
        c.BuiltScale = c.transform.lossyScale;
        c.ShapeDirty = false;
        physics.Colliders.Add(c);
        if (owner != null)
        {
            BodyMass.Distribute(body, owner.mass);
            body.Awake = true;
        }
    }

    private void Detach(Collider c)
    {
        Fixture fixture = c.Fixture!;
        if (c.OwnBody is { } own)
        {
            physics.Engine.Remove(own);
            c.OwnBody = null;
            physics.Walls.Remove(c);
            c.transform.Watch(-1);
        }
        else if (fixture.Body is { } body && body.World != null)
        {
            body.Remove(fixture);
            if (body.Tag is Rigidbody rb)
            {
                BodyMass.Distribute(body, rb.mass);
                body.Awake = true;
            }
        }
        c.Fixture = null;
        physics.Colliders.Remove(c);
    }
}
