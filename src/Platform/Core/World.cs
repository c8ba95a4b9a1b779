/*
 * Holds the object lists that the frame walks and keeps them in step with creation, scene moves
 * and destruction. Register and Track append to the lists; destruction only flags entries as
 * destroyed, and Compact sweeps them out later, so every search here skips flagged objects itself.
 * Destroys either wait in a queue for ApplyDestroys or run at once through DestroyNow, DestroyTree
 * or Unload, and all end in the same retire steps. Structural changes bump a counter in Changes,
 * which tells Roots when its kept list is stale.
 */
namespace CandyHaul.Platform;

/// <summary>Every live object and behaviour of the runtime, the loaded scenes, and the queue of destroys.</summary>
internal sealed class World
{
    private readonly List<GameObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> fixedUpdaters = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<GameObject> roots = [];
    /// <summary>
    /// Starts below any real version, since StructureVersion begins at 0 and only grows; the first
    /// read of Roots therefore always builds the list.
    /// </summary>
    private long rootsVersion = -1;
    /// <summary>
    /// Set by whatever flags something as destroyed and cleared by Compact, so the lists may hold
    /// dead entries while it is true.
    /// </summary>
    private bool compactDue;
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<Scene> loaded = [];

    public World(Runtime runtime)
    {
        Runtime = runtime;
        Lifecycle = new Lifecycle(this);
        // Never added to the loaded list, so Roots has to append its objects separately, and
        // LoadedScenes does not show it.
        KeptScene = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
    }

    public Runtime Runtime { get; }

    /// <summary>The change counters of this world's objects.</summary>
    public WorldChanges Changes { get; } = new();

    public Lifecycle Lifecycle { get; }

    public Scene KeptScene { get; }

    public Scene? ActiveScene { get; set; }

    /// <summary>The scene a builder is filling, if any.</summary>
    public Scene? BuildingScene { get; set; }

    /// <summary>
    /// The scene being built wins over the active one, so objects made during a build land in the
    /// new scene even while another is active.
    /// </summary>
    public Scene SceneForNewObjects =>
        BuildingScene ?? ActiveScene ?? throw new InvalidOperationException("No scene is loaded: load one before creating objects.");

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public IReadOnlyList<GameObject> Objects => objects;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>The behaviours whose class has a <c>FixedUpdate</c>, in creation order.</summary>
    public IReadOnlyList<Behaviour> FixedUpdaters => fixedUpdaters;

    /// <summary>The behaviours whose class has an <c>Update</c>, in creation order.</summary>
    public IReadOnlyList<Behaviour> Updaters => updaters;

    public void Register(GameObject go)
    {
        objects.Add(go);
        Changes.StructureChanged();
    }

    public void Track(Behaviour b)
    {
        behaviours.Add(b);
        (bool fixedUpdate, bool update) = FrameHooks.Of(b);
        if (fixedUpdate)
        {
            fixedUpdaters.Add(b);
        }
        if (update)
        {
            updaters.Add(b);
        }
    }

    public void AddScene(Scene scene)
    {
        loaded.Add(scene);
        Changes.StructureChanged();
    }

    /// <summary>
    /// The live root objects of the loaded scenes, then of the kept scene, each scene's in creation order; worked out
    /// again only when the structure changed (see <see cref="WorldChanges.StructureVersion"/>).
    /// </summary>
    public List<GameObject> Roots
    {
        // Hands out the same list instance each time. A read after a structure change clears and
        // refills it, so a caller that creates or destroys objects while walking it must copy it
        // first.
        get
        {
            if (rootsVersion != Changes.StructureVersion)
            {
                roots.Clear();
                foreach (Scene scene in loaded)
                {
                    AppendRootsOf(scene, roots);
                }
                AppendRootsOf(KeptScene, roots);
                rootsVersion = Changes.StructureVersion;
            }
            return roots;
        }
    }

    /// <summary>
    /// Evaluated lazily against the live object list; take a copy before doing anything that could
    /// register objects during the walk.
    /// </summary>
    public IEnumerable<GameObject> RootsOf(Scene scene) =>
        objects.Where(o => !o.IsDestroyed && o.scene == scene && o.transform.parent == null);

    /// <summary>Adds the live root objects of <paramref name="scene"/> to <paramref name="roots"/>, in creation order.</summary>
    public void AppendRootsOf(Scene scene, List<GameObject> roots)
    {
        foreach (GameObject o in objects)
        {
            if (!o.IsDestroyed && o.scene == scene && o.transform.parent == null)
            {
                roots.Add(o);
            }
        }
    }

    public void QueueDestroy(EngineObject? target)
    {
        // Checked before liveness, so asking for a transform throws at the call rather than when
        // the queue is applied.
        if (target is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its object instead.");
        }
        // Drops a target that tests false and one already waiting, so an object queued twice in a
        // frame is held once.
        if (target && !destroyQueue.Contains(target!))
        {
            destroyQueue.Add(target!);
        }
    }

    /// <summary>Applies the destroys asked for during the frame.</summary>
    public void ApplyDestroys()
    {
        // Works on a copy and empties the queue first, so destroys requested while a batch runs
        // form the next batch. With A and B queued and A's teardown queuing C, the first pass
        // takes A and B, the second takes C, and the loop ends when a pass adds nothing.
        while (destroyQueue.Count > 0)
        {
            EngineObject[] batch = [.. destroyQueue];
            destroyQueue.Clear();
            foreach (EngineObject target in batch)
            {
                DestroyNow(target);
            }
        }
        Compact();
    }

    public void DestroyNow(EngineObject target)
    {
        // A queued target may already be gone, for instance a child whose parent came earlier in
        // the batch; this keeps it from being retired twice.
        if (target.IsDestroyed)
        {
            return;
        }
        if (target is GameObject go)
        {
            DestroyTree(go);
        }
        else if (target is Component c)
        {
            DestroyComponent(c);
        }
    }

    public void DestroyTree(GameObject go)
    {
        // Sleeping comes first, while nothing in the tree is flagged as destroyed yet. An object
        // that is already inactive in the hierarchy skips it.
        if (go.activeInHierarchy)
        {
            Lifecycle.SleepTree(go);
        }
        RetireTree(go);
        // Only the top of the tree is unlinked; descendants stay attached to their own destroyed
        // parents.
        go.transform.DetachFromParent();
    }

    private void RetireTree(GameObject go)
    {
        compactDue = true;
        Changes.StructureChanged();
        // Copied so that a change to the component list during Retire cannot break the loop. Each
        // behaviour is retired before its flag is set.
        foreach (Component c in go.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                Lifecycle.Retire(b);
            }
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        Runtime.Tweens.ForgetObject(go);
        // Parents are retired before their children, again over a copy of the list.
        foreach (Transform child in go.transform.Children.ToArray())
        {
            RetireTree(child.gameObject);
        }
    }

    private void DestroyComponent(Component c)
    {
        compactDue = true;
        if (c is Behaviour b)
        {
            Lifecycle.Retire(b);
        }
        c.IsDestroyed = true;
        // Detached last, so the component still belongs to its object while it is being retired.
        c.gameObject.DetachComponent(c);
    }

    /// <summary>Drops what was destroyed from the lists; a frame in which nothing was destroyed walks none of them.</summary>
    private void Compact()
    {
        if (!compactDue)
        {
            return;
        }
        compactDue = false;
        // RemoveAll preserves the order of the survivors, which keeps the creation order that the
        // update lists and root walks promise.
        objects.RemoveAll(static o => o.IsDestroyed);
        behaviours.RemoveAll(static b => b.IsDestroyed);
        fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        updaters.RemoveAll(static b => b.IsDestroyed);
    }

    public void KeepAcrossLoads(EngineObject? target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        // Null, or a target that is neither object nor component, ends up here as no object and is
        // ignored, as are templates.
        if (!go || go!.IsTemplate)
        {
            return;
        }
        // Moves the whole tree from its root, so keeping a child also keeps its parents and
        // siblings.
        SetSceneOfTree(go.transform.root.gameObject, KeptScene);
    }

    public void ParentChanged(GameObject child, GameObject newParent)
    {
        // Brings a re-parented tree into its new parent's scene. If the parent has no scene, the
        // child keeps the one it had.
        if (child.scene != newParent.scene && newParent.scene != null)
        {
            SetSceneOfTree(child, newParent.scene);
        }
    }

    private void SetSceneOfTree(GameObject go, Scene scene)
    {
        go.scene = scene;
        // Bumped once per object in the tree; readers only compare versions for equality, so the
        // size of the jump does not matter.
        Changes.StructureChanged();
        foreach (Transform child in go.transform.Children)
        {
            SetSceneOfTree(child.gameObject, scene);
        }
    }

    /// <summary>Destroys every object of a scene at once (scene unload), hooks included.</summary>
    public void Unload(Scene scene)
    {
        // Copied because each destroyed root stops matching the filter, and teardown may register
        // new objects in the list being walked.
        foreach (GameObject root in RootsOf(scene).ToArray())
        {
            DestroyTree(root);
        }
        scene.isLoaded = false;
        loaded.Remove(scene);
        Changes.StructureChanged();
        Compact();
    }

    public T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        new Cloner(this).Instantiate(original, parent);

    /// <summary>
    /// Scans in creation order, so the oldest active match wins when names repeat; null if there is
    /// none.
    /// </summary>
    public GameObject? FindActive(string name) =>
        objects.FirstOrDefault(o => !o.IsDestroyed && o.name == name && o.activeInHierarchy);

    public GameObject[] FindWithTag(string tag) =>
        [.. objects.Where(o => !o.IsDestroyed && o.tag == tag && o.activeInHierarchy)];

    /// <summary>
    /// Returns the match on the earliest created active object, or null. The object's active state
    /// is tested, not whether the component itself is enabled.
    /// </summary>
    public T? FindComponent<T>() where T : Component
    {
        foreach (GameObject o in objects)
        {
            if (!o.IsDestroyed && o.activeInHierarchy && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
