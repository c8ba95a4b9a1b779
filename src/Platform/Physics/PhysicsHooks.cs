using System.Collections.Concurrent;
using System.Reflection;

namespace CandyHaul.Platform;

/// <summary>
/// Which behaviours hear physics callbacks at all: only those whose class overrides the hook, and for collision stays
/// only while the behaviour has not asked to stop hearing them. Calling the empty base
/// hook does nothing, so leaving those out changes no outcome; it spares the contact reporter most of its work, as
/// most components on a piece (its rigid body, its colliders) listen to nothing.
/// </summary>
internal static class PhysicsHooks
{
    private static readonly ConcurrentDictionary<Type, PhysicsMessage> ByType = new();

    public static bool Hears(Behaviour b, bool trigger)
    {
        if (!trigger && !b.HearsCollisionStayNow)
        {
            return false;
        }
        PhysicsMessage messages = b.PhysicsMessages;
        if (messages == PhysicsMessage.None)
        {
            messages = b.PhysicsMessages = ByType.GetOrAdd(b.GetType(), Find);
        }
        return (messages & (trigger ? PhysicsMessage.TriggerEnter : PhysicsMessage.CollisionStay)) != 0;
    }

    private static PhysicsMessage Find(Type type) =>
        PhysicsMessage.Known |
        (Overrides(type, "OnTriggerEnter", typeof(Collider)) ? PhysicsMessage.TriggerEnter : PhysicsMessage.None) |
        (Overrides(type, "OnCollisionStay", typeof(Collision)) ? PhysicsMessage.CollisionStay : PhysicsMessage.None);

    private static bool Overrides(Type type, string hook, Type argument) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument])?.DeclaringType != typeof(Behaviour);
}
