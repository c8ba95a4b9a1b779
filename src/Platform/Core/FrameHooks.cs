using System.Collections.Concurrent;
using System.Reflection;

namespace CandyHaul.Platform;

/// <summary>
/// Which behaviours the frame's loops need to call at all: only those whose class overrides <c>FixedUpdate</c> or
/// <c>Update</c>. The base hooks are empty, so leaving the others out changes nothing but the cost: most components of
/// a level (its rigid bodies, colliders, pieces) have neither, and a heap of a thousand pieces would otherwise make
/// every step and every frame call thousands of empty methods.
/// </summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, (bool FixedUpdate, bool Update)> ByType = new();

    public static (bool FixedUpdate, bool Update) Of(Behaviour b) => ByType.GetOrAdd(b.GetType(), Find);

    private static (bool, bool) Find(Type type) => (Overrides(type, "FixedUpdate"), Overrides(type, "Update"));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
