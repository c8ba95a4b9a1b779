using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>The primary pointer, the keys (a gamepad's buttons among them) and the gamepad's rumble, as game code uses them.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static Vector3 mousePosition => new(State.PointerPosition, 0);

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerDown;

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => State.IsKeyPressed(key);

    /// <summary>Whether the key is held this frame.</summary>
    public static bool GetKey(KeyCode key) => State.IsKeyHeld(key);

    /// <summary>Rumbles a connected gamepad that can (strength 0 to 1); nothing where there is none.</summary>
    public static void Rumble(float strength, float seconds) => State.RequestRumble(strength, seconds);

    /// <summary>Whether the pointer is on a page or button that catches it, so the world below should ignore it.</summary>
    public static bool IsPointerOverInterface() => Runtime.Current.Ui.IsPointerOverInterface();
}
