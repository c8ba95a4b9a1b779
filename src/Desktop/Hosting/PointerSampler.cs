using System.Numerics;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Hands the mouse and the back key to the runtime, in its coordinates (origin bottom left, y up).</summary>
public static class PointerSampler
{
    public static void Sample(InputState input, ScreenSize screen)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, screen.Height - mouse.Y);
        bool back = Raylib.IsKeyPressed(KeyboardKey.Escape);
        input.Sample(position,
            down: Raylib.IsMouseButtonPressed(MouseButton.Left),
            held: Raylib.IsMouseButtonDown(MouseButton.Left),
            up: Raylib.IsMouseButtonReleased(MouseButton.Left),
            back: back);
    }
}
