using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using EngineWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace CandyHaul.Platform;

/// <summary>
/// Reads a step's results from the engine's contact list and delivers them once the step is over: a trigger entry
/// (a sensor pair touching now that did not touch after the previous step) as <c>OnTriggerEnter</c>, and every
/// touching solid pair as <c>OnCollisionStay</c>. Both sides hear it: the components on each collider's object and,
/// when a rigid body on a parent carries the collider, the components on the rigid body's object. Only pairs with a
/// dynamic body on at least one side are touched by the engine at all. An event is dropped when either collider has
/// left the world (disabled, hidden, destroyed) by the time its turn comes. A component that is disabled itself
/// still hears physics events: the switch stops its frame hooks, not what happens to its object.
/// </summary>
internal sealed class ContactReporter(WorldChanges changes)
{
    private readonly List<PairEvent> events = [];
    private HashSet<long> touchingTriggers = [];
    private HashSet<long> previousTriggers = [];
    private long listenersAtCollect;

    public void Collect(EngineWorld engine)
    {
        events.Clear();
        listenersAtCollect = changes.AnyComponentsChange;
        (previousTriggers, touchingTriggers) = (touchingTriggers, previousTriggers);
        touchingTriggers.Clear();
        ContactListHead head = engine.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled)
            {
                continue;
            }
            // The engine's own objects first: the colliders behind the fixtures are read only for pairs that count.
            Fixture fixtureA = c.FixtureA;
            Fixture fixtureB = c.FixtureB;
            Body bodyA = fixtureA.Body;
            Body bodyB = fixtureB.Body;
            if (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic)
            {
                continue;
            }
            bool sensor = fixtureA.IsSensor || fixtureB.IsSensor;
            if (!sensor && !AwakeDynamic(bodyA) && !AwakeDynamic(bodyB))
            {
                // A contact whose moving side has fallen asleep sends no stay events: a resting heap costs
                // nothing, and any push or impulse wakes it and its contacts again.
                continue;
            }
            if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b)
            {
                continue;
            }
            if (sensor)
            {
                long key = PairKey(a.FixtureId, b.FixtureId);
                if (touchingTriggers.Add(key) && !previousTriggers.Contains(key))
                {
                    // The trigger's side hears it first.
                    events.Add(fixtureA.IsSensor ? new PairEvent(a, b, true, false) : new PairEvent(b, a, true, false));
                }
            }
            else
            {
                events.Add(new PairEvent(a, b, false, !HearsStay(a) && !HearsStay(b)));
            }
        }
    }

    public void Deliver()
    {
        for (int i = 0; i < events.Count; i++)
        {
            (Collider first, Collider second, bool trigger, bool unheard) = events[i];
            // No one on either side listened when the step ended; unless a handler since added or woke a listener
            // somewhere, that is still so and the pair has no one to tell.
            if (unheard && changes.AnyComponentsChange == listenersAtCollect)
            {
                continue;
            }
            Send(first, second, trigger);
            Send(second, first, trigger);
        }
        events.Clear();
    }

    /// <summary>
    /// Whether anyone hears this collider's collision stays: its own object or the rigid body's carrying it. Kept on
    /// the collider until a component anywhere joins, leaves or changes what it hears, or the collider is rebuilt.
    /// </summary>
    private bool HearsStay(Collider c)
    {
        long now = changes.AnyComponentsChange;
        if (c.HearingStamp != now)
        {
            c.HeardStay = PhysicsListeners.Of(c.gameObject, trigger: false).Length != 0 ||
                          (c.Fixture!.Body.Tag is Rigidbody rb && rb.gameObject != c.gameObject &&
                           PhysicsListeners.Of(rb.gameObject, trigger: false).Length != 0);
            c.HearingStamp = now;
        }
        return c.HeardStay;
    }

    private static bool AwakeDynamic(Body body) => body.BodyType == BodyType.Dynamic && body.Awake;

    private static long PairKey(int x, int y) => x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;

    private static void Send(Collider self, Collider other, bool trigger)
    {
        if (!self.IsInWorld || !other.IsInWorld)
        {
            return;
        }
        // Both lists are taken before anyone hears the event, so what a handler changes waits for the next one.
        Behaviour[] own = PhysicsListeners.Of(self.gameObject, trigger);
        Behaviour[] carrier = self.Fixture!.Body.Tag is Rigidbody rb && rb.gameObject != self.gameObject
            ? PhysicsListeners.Of(rb.gameObject, trigger)
            : [];
        Tell(own, other, trigger);
        Tell(carrier, other, trigger);
    }

    private static void Tell(Behaviour[] receivers, Collider other, bool trigger)
    {
        for (int i = 0; i < receivers.Length; i++)
        {
            Behaviour b = receivers[i];
            if (b.IsDestroyed || !b.State.Has(LifeState.Awoken) || !b.gameObject.activeInHierarchy)
            {
                continue;
            }
            if (trigger)
            {
                b.RunOnTriggerEnter(other);
            }
            else
            {
                b.RunOnCollisionStay(other.AsOther);
            }
        }
    }

    /// <summary>A pair to tell about; <paramref name="Unheard"/>: no one on either side listened at collection.</summary>
    private readonly record struct PairEvent(Collider First, Collider Second, bool Trigger, bool Unheard);
}
