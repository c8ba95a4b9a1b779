using System.Collections;
using System.Reflection;

namespace CandyHaul.Platform;

/// <summary>
/// Copies an object tree the way a component engine instantiates a template: every field is copied; references
/// to objects and components inside the tree point to their copies, references outside stay; lists, arrays and
/// plain data classes marked <see cref="SerializableAttribute"/> are copied, assets (materials, clips) are shared.
/// </summary>
internal sealed class Cloner(World world)
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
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
            Remap(c);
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
        map[source] = copy;
        map[source.transform] = copy.transform;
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
            map[c] = clone;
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

    private void Remap(object target)
    {
        foreach (FieldInfo field in FieldsOf(target.GetType()))
        {
            object? value = field.GetValue(target);
            object? mapped = MapValue(value);
            if (!ReferenceEquals(value, mapped))
            {
                field.SetValue(target, mapped);
            }
        }
    }

    private object? MapValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out EngineObject? copy) ? copy : engineObject;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(MapValue(arrayCopy.GetValue(i)), i);
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    listCopy.Add(MapValue(item));
                }
                return listCopy;
            default:
                Type type = value.GetType();
                if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), inherit: false) && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type))
                {
                    object data = CopyData(value);
                    Remap(data);
                    return data;
                }
                return value;
        }
    }

    private static object CopyData(object value) =>
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(value, null)!;

    /// <summary>The instance fields a clone must revisit: those of the component's own classes, not the engine's bookkeeping.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out FieldInfo[]? cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            for (Type? t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType || f.FieldType.IsGenericType));
            }
            return FieldCache[type] = [.. fields];
        }
    }
}
