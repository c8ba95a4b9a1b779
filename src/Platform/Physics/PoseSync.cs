using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CandyHaul.Platform;

/// <summary>
/// Keeps transforms and bodies in step. Before a step: a body whose transform the game moved follows it (a dynamic or
/// static body jumps there; a kinematic body is driven there by velocity, so what rests on it is carried), and
/// <see cref="Rigidbody.MovePosition"/> targets become velocities. After a step: moving bodies write their poses back.
/// </summary>
internal sealed class PoseSync(PhysicsWorld physics, WorldChanges changes)
{
    /// <summary>The furthest a kinematic body is driven in one step (the engine's own limit); further, it jumps.</summary>
    private const float MaxDrive = 2f;

    private long checkedScales = -1;
    private long syncedWatched = -1;

    // Each rigid body's engine body and whether it could move in the step (awake or driven as it began), in the
    // order of the world's list, which stays as it is from before the step to after it.
    private Body[] bodies = [];
    private bool[] couldMove = [];
    private int lastCount;

    /// <summary>Colliders whose scale changed since their shape was built are rebuilt before the step.</summary>
    public void CheckScales()
    {
        // No scale or parent changed anywhere since the last look: every built shape still has its scale.
        long latest = changes.LastScaleChange;
        if (latest == checkedScales)
        {
            return;
        }
        checkedScales = latest;
        foreach (Collider c in physics.Colliders)
        {
            // Only a scale or a new parent changes the world scale: bodies moving every step cost a compare here.
            long stamp = c.transform.ScaleStamp;
            if (stamp == c.ScaleStamp)
            {
                continue;
            }
            c.ScaleStamp = stamp;
            if (c.transform.lossyScale != c.BuiltScale)
            {
                c.ShapeDirty = true;
                physics.MarkDirty(c);
            }
        }
    }

    public void BeforeStep(float step)
    {
        // Nothing the physics follows was moved by the game since the last look: every body and wall is where its
        // transform says, so no transform's tree needs reading.
        long watched = changes.LastWatchedChange;
        bool anyMoved = watched != syncedWatched;
        syncedWatched = watched;
        List<Rigidbody> rigidbodies = physics.Rigidbodies;
        if (bodies.Length < rigidbodies.Count)
        {
            bodies = new Body[rigidbodies.Capacity];
            couldMove = new bool[rigidbodies.Capacity];
        }
        else if (rigidbodies.Count < lastCount)
        {
            // Bodies that left the world (a level thrown away) are not kept alive by the array's tail.
            Array.Clear(bodies, rigidbodies.Count, lastCount - rigidbodies.Count);
        }
        lastCount = rigidbodies.Count;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            Rigidbody rb = rigidbodies[i];
            Body body = rb.Body!;
            Follow(rb, body, step, anyMoved);
            // Where the step starts from, after any jump the game asked for: a body placed by the game is drawn
            // from its new place, not swept there from the old one.
            rb.previousPose = new BodyPose(new Vector2(body.Position.X, body.Position.Y), body.Rotation);
            PlaneConstraints.BeforeStep(rb, body);
            bodies[i] = body;
            couldMove[i] = body.Awake || rb.Driven;
        }
        if (!anyMoved)
        {
            return;
        }
        foreach (Collider c in physics.Walls)
        {
            FollowStatic(c, c.OwnBody!);
        }
    }

    public void AfterStep()
    {
        List<Rigidbody> rigidbodies = physics.Rigidbodies;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            Body body = bodies[i];
            // Asleep from the start of the step to its end: the engine did not move it and its speed stayed zero
            // (a sleeping body has none; any speed given to it wakes it), so there is nothing to write back.
            if (!couldMove[i] && !body.Awake)
            {
                continue;
            }
            Rigidbody rb = rigidbodies[i];
            PlaneConstraints.AfterStep(rb, body);
            if (rb.Driven)
            {
                // Arrived: a kinematic body moves only as far as it was asked to.
                body.LinearVelocity = AVector2.Zero;
                body.AngularVelocity = 0;
                rb.Driven = false;
            }
            // A body that fell asleep during the step still moved in it; one that did not move is left alone.
            if (body.Position.X != rb.currentPose.position.X || body.Position.Y != rb.currentPose.position.Y ||
                body.Rotation != rb.currentPose.angle)
            {
                WriteBack(rb, body);
            }
        }
    }

    private static void Follow(Rigidbody rb, Body body, float step, bool anyMoved)
    {
        Vector3 position = default;
        Quaternion rotation = default;
        bool moved = false;
        // Most bodies' transforms were last written by the physics itself: their world pose need not be computed.
        if (anyMoved)
        {
            Transform t = rb.transform;
            long stamp = t.PoseStamp;
            if (stamp != rb.SyncStamp)
            {
                rb.SyncStamp = stamp;
                position = t.position;
                rotation = t.rotation;
                moved = position != rb.SyncedPosition || rotation != rb.SyncedRotation;
            }
        }
        if (moved)
        {
            rb.Tilt = PlaneMath.TiltOf(rotation);
            rb.SyncedPosition = position;
            rb.SyncedRotation = rotation;
        }
        if (rb.MoveTarget is { } target)
        {
            rb.MoveTarget = null;
            MoveTo(body, rb, PlaneMath.ToBody(target), moved ? PlaneMath.AngleOf(rotation) : body.Rotation, step);
        }
        else if (moved)
        {
            MoveTo(body, rb, PlaneMath.ToBody(position), PlaneMath.AngleOf(rotation), step);
        }
    }

    private static void MoveTo(Body body, Rigidbody rb, AVector2 target, float angle, float step)
    {
        AVector2 delta = target - body.Position;
        if (body.BodyType != BodyType.Kinematic || delta.LengthSquared() > MaxDrive * MaxDrive)
        {
            Jump(body, target, angle);
            return;
        }
        body.LinearVelocity = delta / step;
        body.AngularVelocity = PlaneMath.Wrap(angle - body.Rotation) / step;
        rb.Driven = true;
    }

    private static void FollowStatic(Collider c, Body wall)
    {
        Transform t = c.transform;
        long stamp = t.PoseStamp;
        if (stamp == c.SyncStamp)
        {
            return;
        }
        c.SyncStamp = stamp;
        Vector3 position = t.position;
        Quaternion rotation = t.rotation;
        if (position != c.SyncedPosition || rotation != c.SyncedRotation)
        {
            c.SyncedPosition = position;
            c.SyncedRotation = rotation;
            Jump(wall, PlaneMath.ToBody(position), PlaneMath.AngleOf(rotation));
        }
    }

    /// <summary>Moves a body at once and wakes what touches it, so nothing sleeps on a wall that went away.</summary>
    private static void Jump(Body body, AVector2 position, float angle)
    {
        body.SetTransform(ref position, angle);
        for (ContactEdge? edge = body.ContactList; edge != null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }
    }

    private static void WriteBack(Rigidbody rb, Body body)
    {
        Transform t = rb.transform;
        AVector2 p = body.Position;
        float angle = body.Rotation;
        rb.SyncStamp = t.SetPlanePose(p.X, p.Y, PlaneMath.AboutZ(angle) * rb.Tilt, out Vector3 position, out Quaternion rotation);
        rb.SyncedPosition = position;
        rb.SyncedRotation = rotation;
        rb.currentPose = new BodyPose(new Vector2(p.X, p.Y), angle);
    }
}
