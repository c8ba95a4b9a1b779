using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// What the host reads from the mouse, the keyboard and the first gamepad, and the gamepad's motors: Raylib in the
/// window, a simulated device in tests (no pad is attached to a test machine).
/// </summary>
public interface IInputDevice
{
    /// <summary>The mouse in window pixels, origin top left.</summary>
    Vector2 MousePosition { get; }

    bool IsMouseButtonPressed(MouseButton button);

    bool IsMouseButtonDown(MouseButton button);

    bool IsMouseButtonReleased(MouseButton button);

    bool IsKeyPressed(KeyboardKey key);

    bool IsKeyDown(KeyboardKey key);

    bool IsGamepadAvailable(int gamepad);

    bool IsGamepadButtonPressed(int gamepad, GamepadButton button);

    /// <summary>Runs both motors at the given strengths (0 to 1) for the given seconds.</summary>
    void SetGamepadVibration(int gamepad, float leftMotor, float rightMotor, float seconds);
}
