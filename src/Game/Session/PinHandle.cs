using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A pin's ring handle in a built level: where it is in the world and where a player sees (and taps) it.</summary>
public static class PinHandle
{
    /// <summary>The moving pin of the assembly built for <paramref name="pinId"/>.</summary>
    public static Transform Pin(LevelInfo level, string pinId) =>
        level.transform.Find("Pins")?.Find("Pin_" + pinId)?.Find("Pin")
        ?? throw new InvalidOperationException($"The level has no pin '{pinId}'.");

    /// <summary>The handle's centre in the world, wherever the pin is now.</summary>
    public static Vector3 WorldPoint(LevelInfo level, string pinId)
    {
        Transform pin = Pin(level, pinId);
        return WorldPoint(pin, Handle(pin));
    }

    /// <summary>The ring handle's collider on a pin found with <see cref="Pin"/>.</summary>
    public static SphereCollider Handle(Transform pin) => pin.gameObject.GetComponents<SphereCollider>().Single(c => c.isTrigger);

    /// <summary>The handle's centre in the world, for a pin and handle looked up once and followed every frame.</summary>
    public static Vector3 WorldPoint(Transform pin, SphereCollider handle) => pin.TransformPoint(handle.center);

    /// <summary>Where the handle appears on screen: the place a player taps.</summary>
    public static Vector2 ScreenPoint(GameManager game, string pinId)
    {
        LevelInfo level = game.scr_Levelinfo ?? throw new InvalidOperationException("The level was not built.");
        Vector3 screen = game.PlayAreaCamera!.WorldToScreenPoint(WorldPoint(level, pinId));
        return new Vector2(screen.X, screen.Y);
    }
}
