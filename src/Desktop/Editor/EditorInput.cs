using System.Numerics;

namespace CandyHaul.Desktop;

/// <summary>
/// One frame of the keyboard and the mouse as the editor reads them: keys pressed (and repeated while held), the
/// characters typed, the modifiers held, the pointer in window pixels, and whether the window was asked to close.
/// The window fills it from Raylib; tests write it by hand.
/// </summary>
internal sealed record EditorInput
{
    public IReadOnlyList<EditorKey> Keys { get; init; } = [];

    /// <summary>Text typed this frame, as the keyboard's layout spells it ("?" and "+" whatever keys make them).</summary>
    public string Typed { get; init; } = "";

    public bool Ctrl { get; init; }

    public bool Shift { get; init; }

    /// <summary>Held, placing and dragging take fine steps instead of snapping to the grid.</summary>
    public bool Alt { get; init; }

    public Vector2 Pointer { get; init; }

    public bool LeftPressed { get; init; }

    public bool LeftDown { get; init; }

    public bool LeftReleased { get; init; }

    public bool RightPressed { get; init; }

    public bool MiddleDown { get; init; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; init; }

    /// <summary>Wheel steps this frame, positive away from the user.</summary>
    public float Wheel { get; init; }

    /// <summary>The window manager asked the window to close (its close button, Alt+F4).</summary>
    public bool CloseRequested { get; init; }

    public bool Pressed(EditorKey key) => Keys.Contains(key);
}
