using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CandyHaul.Platform;

/// <summary>
/// Puts its object (and the colliders on it and its children) under physics: a dynamic body that falls and is pushed,
/// or with <see cref="isKinematic"/> a body that only moves where it is told and carries what rests on it. The body
/// moves in x and y and turns about z; the z of its transform is kept. The pose is written back to the transform
/// after every physics step; moving the transform directly teleports a dynamic body and drives a kinematic one there.
/// </summary>
public sealed class Rigidbody : Behaviour, IResetOnClone
{
    /// <summary>The slight damping every body's turning gets, so a piece rolling on a flat floor comes to rest.</summary>
    private const float RotationalDrag = 0.05f;

    private float bodyMass = 1f;
    private bool kinematic;
    private bool gravity = true;
    private float linearDrag;
    private RigidbodyConstraints frozen;
    private Vector3 restVelocity;
    private Vector3 restAngularVelocity;

    public float mass
    {
        get => bodyMass;
        set
        {
            bodyMass = MathF.Max(value, 1e-7f);
            Apply();
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic != value)
            {
                kinematic = value;
                Apply();
            }
        }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            Apply();
        }
    }

    public float drag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(0, value);
            Apply();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            Apply();
        }
    }

    /// <summary>World velocity in units per second; z is always 0.</summary>
    public Vector3 velocity
    {
        get => Body is { } b ? new Vector3(b.LinearVelocity.X, b.LinearVelocity.Y, 0) : restVelocity;
        set
        {
            restVelocity = value with { Z = 0 };
            if (Body is { } b)
            {
                b.LinearVelocity = PlaneMath.ToBody(value);
                PlaneConstraints.ClampVelocity(this);
            }
        }
    }

    /// <summary>Turning speed in radians per second; only z, the turn in the plane, is ever non-zero.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { } b ? new Vector3(0, 0, b.AngularVelocity) : restAngularVelocity;
        set
        {
            restAngularVelocity = new Vector3(0, 0, value.Z);
            if (Body is { } b && !b.FixedRotation)
            {
                b.AngularVelocity = value.Z;
            }
        }
    }

    /// <summary>The body's position: x and y from the physics world, z from the transform.</summary>
    public Vector3 position
    {
        get
        {
            Vector3 own = transform.position;
            return Body is { } b ? new Vector3(b.Position.X, b.Position.Y, own.Z) : own;
        }
    }

    /// <summary>The body's rotation: its turn about z from the physics world, any tilt from the transform.</summary>
    public Quaternion rotation => Body is { } b ? Quaternion.Normalize(PlaneMath.AboutZ(b.Rotation) * Tilt) : transform.rotation;

    /// <summary>The pose before the latest physics step, for drawing between steps.</summary>
    public BodyPose previousPose { get; internal set; }

    /// <summary>The pose after the latest physics step.</summary>
    public BodyPose currentPose { get; internal set; }

    /// <summary>
    /// Whether the transform still shows <see cref="currentPose"/>: the body is in the world and nothing moved its
    /// object since the physics wrote it back, so drawing between the two poses is faithful.
    /// </summary>
    public bool HasPhysicsPose => Body != null && transform.PoseStamp == SyncStamp;

    internal Body? Body { get; set; }

    /// <summary>Where <see cref="MovePosition"/> asked the body to be by the end of the next step.</summary>
    internal Vector2? MoveTarget { get; set; }

    /// <summary>The body was given a velocity to reach a target; it is stopped once there.</summary>
    internal bool Driven { get; set; }

    /// <summary>The transform's world pose as the physics world last left it, to notice moves made by the game.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The transform's <see cref="Transform.PoseStamp"/> when its pose was last compared with the synced one.</summary>
    internal long SyncStamp { get; set; }

    internal Quaternion Tilt { get; set; } = Quaternion.Identity;

    /// <summary>The body's position before the step, which frozen axes return to.</summary>
    internal AVector2 PreStepPosition { get; set; }

    internal Vector3 PendingImpulse { get; set; }

    /// <summary>
    /// Whether the physics has put the body to sleep: it has lain still long enough that nothing changes until
    /// something touches it. A body not in the world counts as asleep.
    /// </summary>
    public bool IsSleeping() => Body is not { } b || !b.Awake;

    /// <summary>Moves the body to <paramref name="target"/> during the next physics step, pushing and carrying what it meets.</summary>
    public void MovePosition(Vector3 target) => MoveTarget = new Vector2(target.X, target.Y);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Vector3 impulse = mode switch
        {
            ForceMode.Force => force * GameTime.FixedStep,
            ForceMode.Acceleration => force * (bodyMass * GameTime.FixedStep),
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * bodyMass,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode."),
        };
        ApplyImpulse(impulse);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>, with full force at the centre falling linearly
    /// to none at <paramref name="explosionRadius"/>. Distance and direction are taken in 3D from the body's centre of
    /// mass (at the transform's z); the push along z is dropped.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 centre = position;
        if (Body is { } b)
        {
            centre = new Vector3(b.WorldCenter.X, b.WorldCenter.Y, centre.Z);
        }
        AddForce(ExplosionFalloff.ForceOn(centre, explosionForce, explosionPosition, explosionRadius, upwardsModifier), mode);
    }

    protected override void OnEnable() => PhysicsWorld.For(Runtime.Current).MarkDirty(this);

    protected override void OnDisable() => PhysicsWorld.For(Runtime.Current).MarkDirty(this);

    private void ApplyImpulse(Vector3 impulse)
    {
        if (kinematic)
        {
            return;
        }
        PhysicsWorld.For(Runtime.Current).FlushIfUnlocked();
        if (Body is { } b)
        {
            b.ApplyLinearImpulse(PlaneMath.ToBody(impulse));
            PlaneConstraints.ClampVelocity(this);
        }
        else if (State.Has(LifeState.Enabled))
        {
            // The body is waiting to join the world (enabled during a step): it starts with this push.
            PendingImpulse += impulse;
        }
    }

    private void Apply()
    {
        if (Body != null && Runtime.HasCurrent)
        {
            PhysicsWorld.For(Runtime.Current).MarkDirty(this);
        }
    }

    /// <summary>Copies the settings onto the body; the world calls this when it is safe to change bodies.</summary>
    internal void ConfigureBody(Body b)
    {
        b.BodyType = kinematic ? BodyType.Kinematic : BodyType.Dynamic;
        b.IgnoreGravity = !gravity;
        b.LinearDamping = linearDrag;
        b.AngularDamping = RotationalDrag;
        b.FixedRotation = (frozen & RigidbodyConstraints.FreezeRotationZ) != 0;
        BodyMass.Distribute(b, bodyMass);
    }

    internal void TakeRestState(Body b)
    {
        b.LinearVelocity = PlaneMath.ToBody(restVelocity);
        if (!b.FixedRotation)
        {
            b.AngularVelocity = restAngularVelocity.Z;
        }
        if (PendingImpulse != Vector3.Zero && !kinematic)
        {
            b.ApplyLinearImpulse(PlaneMath.ToBody(PendingImpulse));
        }
        PendingImpulse = Vector3.Zero;
    }

    /// <summary>
    /// Keeps the motion for the time the body is out of the world (its object hidden, or itself switched off), so a
    /// body put back moves on as it moved when it left.
    /// </summary>
    internal void KeepRestState(Body b)
    {
        restVelocity = new Vector3(b.LinearVelocity.X, b.LinearVelocity.Y, 0);
        restAngularVelocity = new Vector3(0, 0, b.AngularVelocity);
    }

    void IResetOnClone.OnCloned()
    {
        Body = null;
        MoveTarget = null;
        Driven = false;
        PendingImpulse = Vector3.Zero;
        Tilt = Quaternion.Identity;
        SyncStamp = 0;
    }
}
