/*
 * Carries the centre of a pin's trigger sphere through the pin's current transform and the play
 * area camera, so the point is valid only until either moves.
 */
using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>Where a pin's ring handle appears on screen: the place a player taps.</summary>
internal static class PinHandle
{
    public static Vector2 ScreenPoint(GameManager game, string pinId)
    {
        Transform assembly = game.scr_Levelinfo!.transform.Find("Pins")!.Find("Pin_" + pinId)
            ?? throw new InvalidOperationException($"The level has no pin '{pinId}'.");
        Transform pin = assembly.Find("Pin")!;
        // Single throws unless the pin has exactly one trigger sphere; solid spheres are ignored.
        SphereCollider handle = pin.gameObject.GetComponents<SphereCollider>().Single(c => c.isTrigger);
        Vector3 world = pin.TransformPoint(handle.center);
        Vector3 screen = game.PlayAreaCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
