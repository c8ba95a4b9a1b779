using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// What the pointer and keys did this frame, as the host samples it. Positions are window pixels with the
/// origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool BackPressed { get; private set; }

    /// <summary>Sets this frame's sample; called by the host before the frame runs.</summary>
    public void Sample(Vector2 position, bool down, bool held, bool up, bool back)
    {
        PointerPosition = position;
        PointerDown = down;
        PointerHeld = held || down;
        PointerUp = up;
        BackPressed = back;
    }

    /// <summary>Clears the one-frame events after a frame, keeping the pointer position and hold.</summary>
    internal void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        BackPressed = false;
    }
}
