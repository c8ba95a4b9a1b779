namespace CandyHaul.Platform;

/// <summary>
/// The originals of a template's tree and their copies, as an instantiation sees them. A copied component's
/// <see cref="Component.RemapClone"/> runs its fields through here: objects and components of the tree become
/// their copies and those outside stay; arrays and lists are copied with their items mapped the same way; the
/// game's plain data classes (<see cref="ICloneData"/>) are copied; anything else is shared with the template.
/// One map belongs to one instantiation, so worlds may clone side by side.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> copies = new(ReferenceEqualityComparer.Instance);

    internal CloneMap()
    {
    }

    internal EngineObject this[EngineObject original] => copies[original];

    internal void Add(EngineObject original, EngineObject copy) => copies[original] = copy;

    /// <summary>The copy of an object or component of the tree; anything else as it is.</summary>
    public T? Object<T>(T? value) where T : EngineObject =>
        value != null && copies.TryGetValue(value, out EngineObject? copy) ? (T)copy : value;

    /// <summary>A copy of the array with its items mapped.</summary>
    public T[]? Array<T>(T[]? array)
    {
        if (array == null)
        {
            return null;
        }
        var copy = (T[])array.Clone();
        if (copy is object?[] items)
        {
            MapItems(items);
        }
        return copy;
    }

    /// <summary>A new list with the items mapped.</summary>
    public List<T>? List<T>(List<T>? list)
    {
        if (list == null)
        {
            return null;
        }
        if (typeof(T).IsValueType)
        {
            return [.. list];
        }
        var copy = new List<T>(list.Count);
        foreach (T item in list)
        {
            copy.Add((T)Any(item)!);
        }
        return copy;
    }

    /// <summary>A copy of one of the game's plain data classes, its fields mapped in turn.</summary>
    public T? Data<T>(T? value) where T : class => (T?)Any(value);

    /// <summary>For a field whose declared type does not say what it holds (an object or an interface).</summary>
    public object? Any(object? value) => value switch
    {
        null => null,
        EngineObject engineObject => copies.TryGetValue(engineObject, out EngineObject? copy) ? copy : engineObject,
        ICloneData data => data.CopyForClone(this),
        object?[] items => MapItems((object?[])items.Clone()),
        System.Array array => array.Clone(),
        _ => value,
    };

    // Any array of a reference type is an object[]: a copy keeps its items' types, so storing them back is safe.
    private object?[] MapItems(object?[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = Any(items[i]);
        }
        return items;
    }
}
