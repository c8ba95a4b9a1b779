using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace CandyHaul.Platform;

/// <summary>
/// A shape that collides, or with <see cref="isTrigger"/> only reports what enters it. A collider under an object with
/// a <see cref="Rigidbody"/> (its own or a parent's) moves with that body; any other collider is a static wall. The
/// shape lives in the plane z = 0; along z it counts as a slab as deep as its size says (that depth only orders
/// colliders under the pointer).
/// </summary>
public abstract class Collider : Behaviour, IResetOnClone
{
    private bool trigger;
    private Collision? asOther;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger != value)
            {
                trigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The body this collider moves with, if any: the nearest enabled rigid body on this object or a parent.</summary>
    public Rigidbody? attachedRigidbody => Fixture?.Body.Tag as Rigidbody ?? FindRigidbody();

    /// <summary>The fixture standing for this collider in the world; null while it is not in the world.</summary>
    internal Fixture? Fixture { get; set; }

    /// <summary>The static body this collider owns when no rigid body carries it.</summary>
    internal Body? OwnBody { get; set; }

    /// <summary>A number unique to the current fixture, so a re-added collider enters triggers afresh.</summary>
    internal int FixtureId { get; set; }

    internal Vector3 BuiltScale { get; set; }

    /// <summary>A shape setting or the scale changed: the fixture is rebuilt at the next safe moment.</summary>
    internal bool ShapeDirty { get; set; }

    /// <summary>The transform's world pose as the static body last took it, to notice moves made by the game.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The transform's <see cref="Transform.PoseStamp"/> when its pose was last compared with the synced one.</summary>
    internal long SyncStamp { get; set; }

    /// <summary>The transform's <see cref="Transform.ScaleStamp"/> when its scale was last compared with the built one.</summary>
    internal long ScaleStamp { get; set; }

    /// <summary>
    /// The <see cref="GameObject.AnyComponentsChange"/> at which <see cref="HeardStay"/> was worked out; -1 when the
    /// fixture changed since.
    /// </summary>
    internal long HearingStamp { get; set; } = -1;

    /// <summary>Someone on this collider's object or on the rigid body carrying it hears collision stays.</summary>
    internal bool HeardStay { get; set; }

    /// <summary>This collider as the other side of a contact sees it; one object, reused every step.</summary>
    internal Collision AsOther => asOther ??= new Collision(this);

    internal bool IsInWorld => Fixture != null && State.Has(LifeState.Enabled) && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Where the shape's centre is in the world.</summary>
    internal abstract Vector3 WorldCentre { get; }

    /// <summary>Half the slab's depth along z.</summary>
    internal abstract float HalfDepth { get; }

    protected override void OnEnable() => PhysicsWorld.For(Runtime.Current).MarkDirty(this);

    protected override void OnDisable() => PhysicsWorld.For(Runtime.Current).MarkDirty(this);

    /// <summary>Builds the shape in the frame of a body at <paramref name="bodyPosition"/> turned by <paramref name="bodyAngle"/>.</summary>
    internal abstract nkast.Aether.Physics2D.Collision.Shapes.Shape BuildShape(Vector2 bodyPosition, float bodyAngle);

    /// <summary>Rebuilds the shape when a shape setting changes while the collider is in the world.</summary>
    protected void ShapeChanged()
    {
        if (Fixture != null && Runtime.HasCurrent)
        {
            ShapeDirty = true;
            PhysicsWorld.For(Runtime.Current).MarkDirty(this);
        }
    }

    private Rigidbody? FindRigidbody()
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Rigidbody>() is { enabled: true } body)
            {
                return body;
            }
        }
        return null;
    }

    void IResetOnClone.OnCloned()
    {
        Fixture = null;
        OwnBody = null;
        FixtureId = 0;
        ShapeDirty = false;
        asOther = null;
        SyncStamp = 0;
        ScaleStamp = 0;
        HearingStamp = -1;
    }
}
