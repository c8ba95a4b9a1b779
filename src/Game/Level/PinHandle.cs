using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Where a pin's ring handle is: the part of the pin a player grips and taps.</summary>
public static class PinHandle
{
    /// <summary>The moving pin (tagged "Pin") of the assembly with this id in the level, or null.</summary>
    public static Transform? Pin(LevelInfo level, string pinId) =>
        level.transform.Find("Pins")?.Find("Pin_" + pinId)?.Find("Pin");

    /// <summary>The handle's centre in the world, wherever the pin has slid to.</summary>
    public static Vector3 WorldPoint(Transform pin)
    {
        SphereCollider? handle = pin.gameObject.GetComponents<SphereCollider>().FirstOrDefault(c => c.isTrigger);
        return pin.TransformPoint(handle?.center ?? Vector3.Zero);
    }

    /// <summary>The handle's window pixel as the play-area camera shows it.</summary>
    public static Vector2 ScreenPoint(Camera camera, Transform pin)
    {
        Vector3 screen = camera.WorldToScreenPoint(WorldPoint(pin));
        return new Vector2(screen.X, screen.Y);
    }
}
