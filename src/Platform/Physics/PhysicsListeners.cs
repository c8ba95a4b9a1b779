namespace CandyHaul.Platform;

/// <summary>
/// One object's behaviours that hear trigger entries and collision stays, in component order, worked out again only
/// when a component joined or left: a heap's contacts ask for them every step.
/// </summary>
internal sealed class PhysicsListeners
{
    private int version = -1;
    private Behaviour[] triggerEnter = [];
    private Behaviour[] collisionStay = [];

    public static Behaviour[] Of(GameObject go, bool trigger)
    {
        PhysicsListeners listeners = go.Listeners ??= new PhysicsListeners();
        if (listeners.version != go.ComponentsVersion)
        {
            listeners.Rebuild(go);
        }
        return trigger ? listeners.triggerEnter : listeners.collisionStay;
    }

    /// <summary>New arrays, not refilled ones: a delivery under way keeps the list it started with.</summary>
    private void Rebuild(GameObject go)
    {
        version = go.ComponentsVersion;
        triggerEnter = Hearing(go, trigger: true);
        collisionStay = Hearing(go, trigger: false);
    }

    private static Behaviour[] Hearing(GameObject go, bool trigger)
    {
        IReadOnlyList<Component> components = go.Components;
        int count = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && PhysicsHooks.Hears(b, trigger))
            {
                count++;
            }
        }
        if (count == 0)
        {
            return [];
        }
        var found = new Behaviour[count];
        count = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && PhysicsHooks.Hears(b, trigger))
            {
                found[count++] = b;
            }
        }
        return found;
    }
}
