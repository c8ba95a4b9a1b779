namespace CandyHaul.Platform;

/// <summary>
/// A node of a scene: a name, a tag, an active flag, a transform and components.
/// An object created while no scene is being built joins the active scene; an object whose parent is a
/// template (see <see cref="NewTemplate"/>) is part of that template and never runs its components.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelfFlag = true;
    private long activeStamp = -1;
    private bool activeCache;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, ui: false, template: false)
    {
    }

    private GameObject(string name, Transform? parent, bool ui, bool template)
    {
        this.name = name;
        transform = ui ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        IsTemplate = template || (parent != null && parent.gameObject.IsTemplate);
        Runtime? runtime = IsTemplate ? null : Runtime.Current;
        scene = IsTemplate ? null : parent?.gameObject.scene ?? runtime!.World.SceneForNewObjects;
        if (runtime != null)
        {
            Changes = runtime.World.Changes;
            transform.Restamp();
        }
        if (parent != null)
        {
            transform.SetParent(parent, worldPositionStays: false);
        }
        runtime?.World.Register(this);
    }

    /// <summary>Creates an object laid out in reference pixels (a rectangle with its origin at the parent's centre).</summary>
    public static GameObject NewUI(string name, Transform? parent = null) => new(name, parent, ui: true, template: false);

    /// <summary>Creates the root of a template: an object kept outside every scene, cloned with <c>Instantiate</c>.</summary>
    public static GameObject NewTemplate(string name, bool ui = false) => new(name, null, ui, template: true);

    /// <summary>An unregistered copy of <paramref name="source"/>'s own settings, for cloning.</summary>
    internal static GameObject Shell(GameObject source)
    {
        var copy = new GameObject(source.name, null, source.transform is RectTransform, template: true)
        {
            tag = source.tag,
            activeSelfFlag = source.activeSelfFlag,
        };
        copy.transform.CopyPoseFrom(source.transform);
        return copy;
    }

    internal void AttachClonedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        ListenersChanged();
        Changes?.StructureChanged();
    }

    public Transform transform { get; }

    public string tag { get; set; } = "Untagged";

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? scene { get; internal set; }

    public bool IsTemplate { get; private set; }

    /// <summary>The change counters of the world this object lives in; null for a template, which belongs to none.</summary>
    internal WorldChanges? Changes { get; private set; }

    /// <summary>A clone made from a template joins <paramref name="world"/>: it is stamped there and counts as a change.</summary>
    internal void JoinWorld(World world)
    {
        IsTemplate = false;
        Changes = world.Changes;
        transform.Restamp();
        if (transform.childCount > 0)
        {
            transform.KeepFrame();
        }
        Changes.HierarchyChanged();
        Changes.ComponentsChanged();
    }

    public bool activeSelf => activeSelfFlag;

    /// <summary>
    /// Shown itself and under shown parents. Kept until any object of the world is shown, hidden or re-parented, as
    /// the contact reporter and the renderer ask it of the same objects many times between such changes (a
    /// template keeps nothing: it is worked out on every read).
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (Changes is not { } changes)
            {
                return activeSelfFlag && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
            }
            long version = changes.HierarchyVersion;
            if (activeStamp != version)
            {
                activeCache = activeSelfFlag && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
                activeStamp = version;
            }
            return activeCache;
        }
    }

    internal IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Grows whenever a component joins or leaves or a behaviour starts or stops hearing contacts, so what is worked
    /// out from the list can be kept until then.
    /// </summary>
    internal int ComponentsVersion { get; private set; }


    /// <summary>This object's behaviours that hear physics events, kept by the contact reporter.</summary>
    internal PhysicsListeners? Listeners { get; set; }

    internal void SetActiveSelfFlag(bool value)
    {
        activeSelfFlag = value;
        Changes?.HierarchyChanged();
    }

    /// <summary>A component joined or left, or a behaviour changed what it hears: kept listener lists are worked out again.</summary>
    internal void ListenersChanged()
    {
        ComponentsVersion++;
        Changes?.ComponentsChanged();
    }

    public bool CompareTag(string value) => tag == value;

    /// <summary>Shows or hides the object; lifecycle hooks (enable, disable, wake) run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value)
        {
            return;
        }
        if (IsTemplate || IsDestroyed)
        {
            SetActiveSelfFlag(value);
            return;
        }
        Runtime.Current.World.Lifecycle.SetActive(this, value);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        ListenersChanged();
        Changes?.StructureChanged();
        if (!IsTemplate)
        {
            Runtime.Current.World.Lifecycle.ComponentAdded(component);
        }
    }

    internal void DetachComponent(Component component)
    {
        components.Remove(component);
        ListenersChanged();
        Changes?.StructureChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        AppendComponents(found);
        return [.. found];
    }

    /// <summary>Adds this object's live components of type <typeparamref name="T"/> to <paramref name="found"/>, in order.</summary>
    public void AppendComponents<T>(List<T> found) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }

    /// <summary>Depth-first, this object first; inactive objects are searched only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            T? found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        AppendComponentsInChildren(found, includeInactive);
        return [.. found];
    }

    /// <summary>Like <see cref="GetComponentsInChildren{T}"/>, adding to a list the caller keeps (nothing allocated per call).</summary>
    public void AppendComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        AppendBelow(found, includeInactive);
    }

    /// <summary>The walk below an object already known to count: a child's own flag says whether it does (the host walks every frame).</summary>
    private void AppendBelow<T>(List<T> found, bool includeInactive) where T : class
    {
        AppendComponents(found);
        for (int i = 0; i < transform.childCount; i++)
        {
            GameObject child = transform.GetChild(i).gameObject;
            if (includeInactive || child.activeSelfFlag)
            {
                child.AppendBelow(found, includeInactive);
            }
        }
    }

    /// <summary>This object first, then each parent in turn.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Runtime.Current.World.FindActive(name);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.World.FindWithTag(tag);

    public static T? FindAnyObjectByType<T>() where T : Component => Runtime.Current.World.FindComponent<T>();
}
