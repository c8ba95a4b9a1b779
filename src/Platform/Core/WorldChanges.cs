namespace CandyHaul.Platform;

/// <summary>
/// The change counters of one world's objects. The kept results (world matrices, shown states, listener lists, the
/// physics' synced poses) compare these numbers to know whether anything they depend on moved since; each world
/// counts its own, so what one world does never costs another a look, and templates (which belong to no world)
/// keep no stamps at all. A world runs on one thread at a time, so the counters are plain fields.
/// </summary>
internal sealed class WorldChanges
{
    private long lastChange;

    /// <summary>The latest scale stamp of any transform: while it stays the same, no world scale anywhere changed.</summary>
    public long LastScaleChange { get; set; }

    /// <summary>
    /// The latest change to a transform the physics watches (or one above it) made by anyone but the physics' own
    /// write-back: while it stays the same, every watched transform still has the pose the physics last synced.
    /// </summary>
    public long LastWatchedChange { get; set; }

    /// <summary>Grows whenever any object's own active flag or any transform's parent changes.</summary>
    public long HierarchyVersion { get; private set; }

    /// <summary>Grows whenever a component joins or leaves an object, or a behaviour changes what it hears.</summary>
    public long AnyComponentsChange { get; private set; }

    /// <summary>
    /// Grows whenever what a walk of the scenes finds could differ: an object created, destroyed, shown, hidden,
    /// re-parented or moved to another scene, a component joining or leaving, a scene loaded or unloaded. The lists
    /// the frame walks (the roots, the cameras, the canvases, the shapes to draw) are kept until it changes.
    /// </summary>
    public long StructureVersion { get; private set; }

    /// <summary>A new stamp, later than every one given before in this world.</summary>
    public long Next() => ++lastChange;

    public void HierarchyChanged()
    {
        HierarchyVersion++;
        StructureVersion++;
    }

    public void ComponentsChanged() => AnyComponentsChange++;

    public void StructureChanged() => StructureVersion++;
}
