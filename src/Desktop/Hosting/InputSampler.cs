using System.Numerics;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Hands the mouse, the keys and the first gamepad to the runtime, in its coordinates (origin bottom left, y up).
/// The pad's D-pad is the arrow keys, A is Enter, B is the back key (Escape) and Start pauses; after the frame, a
/// rumble the game asked for goes to the pad, where one is connected.
/// </summary>
public static class InputSampler
{
    /// <summary>The first gamepad: the one the game listens to.</summary>
    public const int Pad = 0;

    private static readonly (KeyboardKey Key, KeyCode Code)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.R, KeyCode.R), (KeyboardKey.P, KeyCode.P), (KeyboardKey.H, KeyCode.H), (KeyboardKey.N, KeyCode.N),
    ];

    private static readonly (GamepadButton Button, KeyCode Code)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow), (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow), (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
        (GamepadButton.RightFaceDown, KeyCode.Return), (GamepadButton.RightFaceRight, KeyCode.Escape),
        (GamepadButton.MiddleRight, KeyCode.P),
    ];

    public static void Sample(InputState input, ScreenSize screen, IInputDevice device)
    {
        Vector2 mouse = device.MousePosition;
        input.Sample(new Vector2(mouse.X, screen.Height - mouse.Y),
            down: device.IsMouseButtonPressed(MouseButton.Left),
            held: device.IsMouseButtonDown(MouseButton.Left),
            up: device.IsMouseButtonReleased(MouseButton.Left),
            back: false);
        foreach ((KeyboardKey key, KeyCode code) in Keys)
        {
            if (device.IsKeyPressed(key))
            {
                input.PressKey(code);
            }
        }
        if (device.IsKeyDown(KeyboardKey.LeftShift) || device.IsKeyDown(KeyboardKey.RightShift))
        {
            input.HoldKey(KeyCode.LeftShift);
        }
        if (!device.IsGamepadAvailable(Pad))
        {
            return;
        }
        foreach ((GamepadButton button, KeyCode code) in PadButtons)
        {
            if (device.IsGamepadButtonPressed(Pad, button))
            {
                input.PressKey(code);
            }
        }
    }

    /// <summary>Passes the rumble the frame asked for to the pad; without a pad it is dropped.</summary>
    public static void Rumble(InputState input, IInputDevice device)
    {
        if (input.TakeRumble() is { } rumble && rumble.Seconds > 0 && device.IsGamepadAvailable(Pad))
        {
            device.SetGamepadVibration(Pad, rumble.Strength, rumble.Strength, rumble.Seconds);
        }
    }
}
