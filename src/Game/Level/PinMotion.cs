using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The pins' motion step: towards a destination by at most one step, never past it, carrier alongside.</summary>
internal static class PinMotion
{
    public static void Step(Transform moving, Transform? carrier, Vector3 destination, Vector3? carrierDestination, float step)
    {
        moving.position = MoveTowards(moving.position, destination, step);
        if (carrier && carrierDestination is { } d)
        {
            carrier!.position = MoveTowards(carrier.position, d, step);
        }
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0 ? to : from + delta / distance * maxStep;
    }
}
