namespace CandyHaul.Platform;

/// <summary>
/// Which behaviours hear physics callbacks at all: only those whose class overrides the hook, and for collision stays
/// only while the behaviour has not asked to stop hearing them. Calling the empty base
/// hook does nothing, so leaving those out changes no outcome; it spares the contact reporter most of its work, as
/// most components on a piece (its rigid body, its colliders) listen to nothing. Which hooks a class overrides is
/// written into the class at build time (<see cref="Behaviour.HeardCallbacks"/>), so nothing is looked up here.
/// </summary>
internal static class PhysicsHooks
{
    public static bool Hears(Behaviour b, bool trigger)
    {
        if (!trigger && !b.HearsCollisionStayNow)
        {
            return false;
        }
        PhysicsCallbacks heard = b.HeardCallbacksSeen ??= b.OverriddenCallbacks;
        return (heard & (trigger ? PhysicsCallbacks.TriggerEnter : PhysicsCallbacks.CollisionStay)) != 0;
    }
}
