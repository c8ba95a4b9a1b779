using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>The primary pointer and the back key, as game code reads them.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static Vector3 mousePosition => new(State.PointerPosition, 0);

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerDown;

    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerUp;

    public static bool GetKeyDown(KeyCode key) => key == KeyCode.Escape && State.BackPressed;

    /// <summary>Whether the pointer is on a page or button that catches it, so the world below should ignore it.</summary>
    public static bool IsPointerOverInterface() => Runtime.Current.Ui.IsPointerOverInterface();
}
