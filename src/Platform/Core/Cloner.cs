namespace CandyHaul.Platform;

/// <summary>
/// Copies an object tree the way a component engine instantiates a template: every field is copied; references
/// to objects and components inside the tree point to their copies, references outside stay; lists, arrays and
/// plain data classes marked <see cref="SerializableAttribute"/> are copied, assets (materials, clips) are shared.
/// Each component class remaps its own fields in code the build generates (<see cref="Component.RemapClone"/>),
/// so nothing is looked up by reflection and a cloner holds nothing but its own instantiation.
/// </summary>
internal sealed class Cloner(World world)
{
    private readonly CloneMap map = new();
    private readonly List<Component> copies = [];

    public T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        GameObject source = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original?.GetType().Name ?? "nothing"}.", nameof(original)),
        };
        if (source.IsDestroyed)
        {
            throw new ArgumentException($"'{source.name}' was destroyed and cannot be instantiated.", nameof(original));
        }
        GameObject root = CopyTree(source);
        foreach (Component c in copies)
        {
            c.RemapAfterClone(map);
        }
        Scene scene = parent?.gameObject.scene ?? world.SceneForNewObjects;
        Adopt(root, scene);
        if (parent != null)
        {
            root.transform.SetParent(parent, worldPositionStays: false);
        }
        root.name = source.name + "(Clone)";
        foreach (Component c in copies)
        {
            (c as IResetOnClone)?.OnCloned();
        }
        if (!world.Lifecycle.Suspended)
        {
            world.Lifecycle.WakeTree(root);
        }
        return (T)map[original];
    }

    private GameObject CopyTree(GameObject source)
    {
        GameObject copy = GameObject.Shell(source);
        map.Add(source, copy);
        map.Add(source.transform, copy.transform);
        foreach (Component c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            Component clone = c.CloneShallow();
            if (clone is Behaviour b)
            {
                b.State = LifeState.None;
                b.UpdateSlot = -1;
            }
            copy.AttachClonedComponent(clone);
            map.Add(c, clone);
            copies.Add(clone);
        }
        foreach (Transform child in source.transform.Children)
        {
            GameObject childCopy = CopyTree(child.gameObject);
            copy.transform.AdoptClone(childCopy.transform);
        }
        return copy;
    }

    private void Adopt(GameObject go, Scene scene)
    {
        go.JoinWorld(world);
        go.scene = scene;
        world.Register(go);
        foreach (Component c in go.Components)
        {
            if (c is Behaviour b)
            {
                world.Track(b);
            }
        }
        foreach (Transform child in go.transform.Children)
        {
            Adopt(child.gameObject, scene);
        }
    }
}
