using nkast.Aether.Physics2D.Dynamics.Contacts;
using EngineWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace CandyHaul.PlayThrough;

/// <summary>How many of a world's contacts touch: with the awake bodies, the measure that both worlds do the same work.</summary>
internal static class TouchingContacts
{
    public static int In(EngineWorld world)
    {
        int touching = 0;
        ContactListHead head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (c.IsTouching)
            {
                touching++;
            }
        }
        return touching;
    }
}
