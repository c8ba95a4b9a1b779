namespace CandyHaul.Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object still exists as a C# reference but
/// tests false, so game code can guard with <c>if (someObject)</c> the way component engines allow.
/// </summary>
public abstract class EngineObject
{
    private string objectName = "";

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    public virtual string name { get => objectName; set => objectName = value ?? ""; }

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys an object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => Runtime.Current.World.QueueDestroy(target);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target) => Runtime.Current.World.KeepAcrossLoads(target);

    /// <summary>Clones a template or a live object under a parent; active clones wake before this returns.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        Runtime.Current.World.Instantiate(original, parent);

    public override string ToString() => name;
}
