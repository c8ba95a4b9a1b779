/*
 * Turns raylib's polled keyboard and mouse state into one EditorInput value. Read drains the typed
 * characters, looks up the pressed keys through the Keys table and samples modifiers and mouse,
 * keeping nothing between calls.
 */
using System.Text;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Reads a frame of <see cref="EditorInput"/> from the window.</summary>
internal static class RaylibEditorInput
{
    /// <summary>
    /// Only keys listed here reach EditorInput.Keys. Several raylib keys may share one editor key:
    /// the main and keypad Enter both give EditorKey.Enter.
    /// </summary>
    private static readonly (EditorKey Key, KeyboardKey Raylib)[] Keys =
    [
        (EditorKey.A, KeyboardKey.A), (EditorKey.C, KeyboardKey.C), (EditorKey.D, KeyboardKey.D), (EditorKey.E, KeyboardKey.E),
        (EditorKey.Q, KeyboardKey.Q), (EditorKey.R, KeyboardKey.R), (EditorKey.S, KeyboardKey.S), (EditorKey.T, KeyboardKey.T),
        (EditorKey.V, KeyboardKey.V), (EditorKey.W, KeyboardKey.W), (EditorKey.X, KeyboardKey.X), (EditorKey.Y, KeyboardKey.Y),
        (EditorKey.Z, KeyboardKey.Z), (EditorKey.F1, KeyboardKey.F1), (EditorKey.F5, KeyboardKey.F5), (EditorKey.Delete, KeyboardKey.Delete),
        (EditorKey.Backspace, KeyboardKey.Backspace), (EditorKey.Enter, KeyboardKey.Enter), (EditorKey.Enter, KeyboardKey.KpEnter),
        (EditorKey.Escape, KeyboardKey.Escape), (EditorKey.Tab, KeyboardKey.Tab), (EditorKey.Left, KeyboardKey.Left),
        (EditorKey.Right, KeyboardKey.Right), (EditorKey.Up, KeyboardKey.Up), (EditorKey.Down, KeyboardKey.Down),
        (EditorKey.Home, KeyboardKey.Home), (EditorKey.End, KeyboardKey.End), (EditorKey.PageUp, KeyboardKey.PageUp),
        (EditorKey.PageDown, KeyboardKey.PageDown),
    ];

    /// <summary>
    /// The close request is passed through unchanged, since the caller determines it.
    /// </summary>
    public static EditorInput Read(bool closeRequested)
    {
        // Several characters can arrive within a frame; each call takes one off raylib's queue
        // until 0 says it is empty.
        var typed = new StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // The value is a Unicode code point, so one above U+FFFF becomes two chars: 0x1F36C
            // appends a surrogate pair.
            typed.Append(char.ConvertFromUtf32(c));
        }
        // Auto-repeat counts as a press, so a held Backspace keeps acting. Keys come in table
        // order, not press order, and Distinct leaves one Enter when both are pressed.
        return new EditorInput
        {
            Keys = [.. Keys.Where(k => Raylib.IsKeyPressed(k.Raylib) || Raylib.IsKeyPressedRepeat(k.Raylib)).Select(k => k.Key).Distinct()],
            Typed = typed.ToString(),
            Ctrl = Down(KeyboardKey.LeftControl, KeyboardKey.RightControl),
            Shift = Down(KeyboardKey.LeftShift, KeyboardKey.RightShift),
            Alt = Down(KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
            Pointer = Raylib.GetMousePosition(),
            PointerDelta = Raylib.GetMouseDelta(),
            LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            LeftDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            LeftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            RightPressed = Raylib.IsMouseButtonPressed(MouseButton.Right),
            MiddleDown = Raylib.IsMouseButtonDown(MouseButton.Middle),
            Wheel = Raylib.GetMouseWheelMove(),
            CloseRequested = closeRequested,
        };
    }

    /// <summary>
    /// True while either side's key is held, not just in the frame it goes down.
    /// </summary>
    private static bool Down(KeyboardKey left, KeyboardKey right) => Raylib.IsKeyDown(left) || Raylib.IsKeyDown(right);
}
