using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// Position, rotation and scale relative to the parent, and the parent-child tree. A transform in a world keeps its
/// world matrix, rotation and frame until it or a parent changes, stamped from its world's counters; a template's
/// transform keeps nothing (many worlds clone a template at once, so it is only ever read) and works them out on
/// every read.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private long changed;
    private long scaleChanged = -1;
    private long matrixStamp = -1;
    private Matrix4x4 matrixCache;
    private long rotationStamp = -1;

    /// <summary>How many physics bodies and walls watch this transform or one below it.</summary>
    private int physicsBelow;

    /// <summary>How many physics bodies and walls watch this transform itself.</summary>
    private int watchedHere;
    private WorldFrame? frame;
    private Quaternion rotationCache;

    public Transform? parent { get; private set; }

    internal IReadOnlyList<Transform> Children => children;

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform root => parent == null ? this : parent.root;

    // Setting the pose a transform already has, to the bit, is no change: the physics and the kept matrices need
    // not look again (a script that holds an object in place every frame costs nothing).
    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            if (!SameBits(localPos, value))
            {
                localPos = value;
                Touch();
            }
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            Quaternion normalized = Quaternion.Normalize(value);
            if (!SameBits(localRot, normalized))
            {
                localRot = normalized;
                Touch();
            }
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (!SameBits(localScl, value))
            {
                localScl = value;
                TouchScale();
            }
        }
    }

    /// <summary>
    /// Grows whenever this transform or one of its parents is moved, turned, scaled or re-parented, so an unchanged
    /// number means an unchanged world pose: the physics reads world poses only of what moved.
    /// </summary>
    internal long PoseStamp
    {
        get
        {
            long stamp = changed;
            for (Transform? t = parent; t != null; t = t.parent)
            {
                stamp = Math.Max(stamp, t.changed);
            }
            return stamp;
        }
    }

    /// <summary>
    /// Grows whenever this transform or one of its parents is scaled or re-parented: <see cref="lossyScale"/> is the
    /// product of the local scales up the tree, so it cannot change while this stays the same, however the tree moves.
    /// </summary>
    internal long ScaleStamp
    {
        get
        {
            long stamp = scaleChanged;
            for (Transform? t = parent; t != null; t = t.parent)
            {
                stamp = Math.Max(stamp, t.scaleChanged);
            }
            return stamp;
        }
    }

    /// <summary>
    /// A physics body or wall starts (+1) or stops (-1) following this transform. Starting counts as a change, so the
    /// physics looks at the new one's pose at its next step.
    /// </summary>
    internal void Watch(int count)
    {
        watchedHere += count;
        AddWatches(this, count);
        if (gameObject.Changes is { } changes)
        {
            changes.LastWatchedChange = changes.Next();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRot);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>This transform's world matrix; remembered until it or a parent changes (see <see cref="PoseStamp"/>).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (!Keeps)
            {
                return WorldMatrix();
            }
            long stamp = PoseStamp;
            if (stamp == matrixStamp)
            {
                return matrixCache;
            }
            matrixCache = WorldMatrix();
            matrixStamp = stamp;
            return matrixCache;
        }
    }

    private Matrix4x4 WorldMatrix()
    {
        Matrix4x4 local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) *
                          Matrix4x4.CreateTranslation(localPos);
        return parent == null ? local : local * parent.localToWorldMatrix;
    }

    public Vector3 position
    {
        get => parent == null ? localPos : Vector3.Transform(localPos, parent.localToWorldMatrix);
        set => localPosition = parent == null ? value : parent.Frame().ToLocal(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (parent == null)
            {
                return localRot;
            }
            if (!Keeps)
            {
                return Quaternion.Normalize(parent.rotation * localRot);
            }
            long stamp = PoseStamp;
            if (stamp != rotationStamp)
            {
                rotationCache = Quaternion.Normalize(parent.rotation * localRot);
                rotationStamp = stamp;
            }
            return rotationCache;
        }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 lossyScale => parent == null ? localScl : localScl * parent.lossyScale;

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> it keeps its world pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        for (Transform? t = newParent; t != null; t = t.parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
            }
        }
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        Reparent(newParent);
        TouchScale();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Safe(worldScale.X, parentScale.X), Safe(worldScale.Y, parentScale.Y), Safe(worldScale.Z, parentScale.Z));
        }
        if (!gameObject.IsTemplate && newParent != null)
        {
            Runtime.Current.World.ParentChanged(gameObject, newParent.gameObject);
        }
    }

    internal void DetachFromParent()
    {
        Reparent(null);
        TouchScale();
    }

    internal void AdoptClone(Transform child)
    {
        child.Reparent(this);
        child.TouchScale();
    }

    internal virtual void CopyPoseFrom(Transform source)
    {
        localPos = source.localPos;
        localRot = source.localRot;
        localScl = source.localScl;
        TouchScale();
    }

    /// <summary>
    /// The physics writing a body's pose back: sets the world x and y (keeping the world z) and the world rotation,
    /// and gives back the world pose as the properties now read it; the parents' pose is computed once instead of
    /// once per property, with the same results.
    /// </summary>
    /// <returns>The new <see cref="PoseStamp"/>: this transform's own change is now the latest of its tree.</returns>
    internal long SetPlanePose(float x, float y, Quaternion worldRotation, out Vector3 worldPosition, out Quaternion rotationNow)
    {
        if (parent == null)
        {
            localPos = new Vector3(x, y, localPos.Z);
            localRot = Quaternion.Normalize(worldRotation);
            worldPosition = localPos;
            rotationNow = localRot;
        }
        else
        {
            WorldFrame f = parent.Frame();
            float z = Vector3.Transform(localPos, f.Matrix).Z;
            localPos = f.ToLocal(new Vector3(x, y, z));
            localRot = Quaternion.Normalize(f.InverseRotation * worldRotation);
            worldPosition = Vector3.Transform(localPos, f.Matrix);
            rotationNow = Quaternion.Normalize(f.Rotation * localRot);
        }
        // The body writing its own pose back is no news to the physics, unless another watched one hangs below.
        WorldChanges changes = gameObject.Changes!;
        changed = changes.Next();
        if (physicsBelow > 1)
        {
            changes.LastWatchedChange = changed;
        }
        return changed;
    }

    public Transform? Find(string childName)
    {
        foreach (Transform child in children)
        {
            if (child.name == childName)
            {
                return child;
            }
        }
        return null;
    }

    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>Whether this transform keeps its world pose between reads: it does in a world, not in a template.</summary>
    private bool Keeps => gameObject.Changes != null;

    /// <summary>
    /// Joins the world of its object (created in it, or a clone adopted by it): stamped as new there, so nothing
    /// kept in that world takes it for unchanged.
    /// </summary>
    internal void Restamp() => TouchScale();

    private void Touch()
    {
        // A template's stamps are never read: it keeps nothing.
        if (gameObject.Changes is not { } changes)
        {
            return;
        }
        changed = changes.Next();
        if (physicsBelow > 0)
        {
            changes.LastWatchedChange = changed;
        }
    }

    /// <summary>
    /// The one place a parent changes: the tree's lists, the physics' watch counts along both chains and the kept
    /// shown state follow it.
    /// </summary>
    private void Reparent(Transform? newParent)
    {
        parent?.children.Remove(this);
        AddWatches(parent, -physicsBelow);
        parent = newParent;
        newParent?.children.Add(this);
        newParent?.KeepFrame();
        AddWatches(newParent, physicsBelow);
        gameObject.Changes?.HierarchyChanged();
    }

    private static void AddWatches(Transform? from, int count)
    {
        if (count == 0)
        {
            return;
        }
        for (Transform? t = from; t != null; t = t.parent)
        {
            t.physicsBelow += count;
        }
    }

    private void TouchScale()
    {
        Touch();
        if (gameObject.Changes is { } changes)
        {
            scaleChanged = changed;
            // Only a transform on the chain of a body or wall can change a collider's world scale: every collider
            // sits on a watched transform or below one. The interface's pulsing buttons are no news to the physics.
            if (physicsBelow > 0 || WatchedAbove())
            {
                changes.LastScaleChange = changed;
            }
        }
    }

    private bool WatchedAbove()
    {
        for (Transform? t = parent; t != null; t = t.parent)
        {
            if (t.watchedHere > 0)
            {
                return true;
            }
        }
        return false;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private static float Safe(float value, float divisor) => divisor == 0 ? value : value / divisor;

    /// <summary>This transform's world frame, kept until it or a parent changes: moving children read it every step.</summary>
    /// <summary>
    /// A parent in a world gets its kept frame as the tree is built, not when a child first moves in play (a pin's
    /// first slide, a piece's first write-back after a retry), so play allocates nothing for it.
    /// </summary>
    internal void KeepFrame()
    {
        if (Keeps)
        {
            frame ??= new WorldFrame();
        }
    }

    private WorldFrame Frame()
    {
        long stamp = PoseStamp;
        WorldFrame f = Keeps ? frame ??= new WorldFrame() : new WorldFrame();
        if (f.Stamp != stamp || !Keeps)
        {
            f.Matrix = localToWorldMatrix;
            f.Rotation = rotation;
            f.InverseRotation = Quaternion.Inverse(f.Rotation);
            f.Invertible = Matrix4x4.Invert(f.Matrix, out f.Inverse);
            f.Stamp = stamp;
        }
        return f;
    }
}
