/*
 * Passes each IInputDevice call straight to the matching static Raylib function and keeps no state
 * of its own, so one shared Instance is enough. GameView falls back to that Instance when it is
 * given no other device.
 */
using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>The window's mouse, keyboard and gamepads, through Raylib.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    public static readonly RaylibInputDevice Instance = new();

    /// <summary>
    /// Raylib measures y downwards from the top; InputSampler turns it over for the runtime.
    /// </summary>
    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsMouseButtonReleased(MouseButton button) => Raylib.IsMouseButtonReleased(button);

    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);

    public bool IsGamepadButtonPressed(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonPressed(gamepad, button);

    public void SetGamepadVibration(int gamepad, float leftMotor, float rightMotor, float seconds) =>
        Raylib.SetGamepadVibration(gamepad, leftMotor, rightMotor, seconds);
}
