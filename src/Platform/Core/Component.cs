namespace CandyHaul.Platform;

/// <summary>Something attached to a <see cref="GameObject"/>: a transform, a renderer, a behaviour.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    internal void Attach(GameObject target) => owner = target;

    /// <summary>The object this is attached to, or null before it is.</summary>
    internal GameObject? Owner => owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Copies this component's fields into a fresh instance; references are remapped by the caller.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>
    /// Called on a fresh copy of a template's component to point its references into the copied tree (see
    /// <see cref="CloneMap"/>). The build's generator writes the override for every component class with fields
    /// to remap (such a class is declared partial); nothing here is found by reflection.
    /// </summary>
    protected virtual void RemapClone(CloneMap map)
    {
    }

    internal void RemapAfterClone(CloneMap map) => RemapClone(map);
}
