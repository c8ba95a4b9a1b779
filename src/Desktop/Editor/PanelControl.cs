using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// One thing on the editor's panel: a button, a field's value box (with the text box while it is typed into), or
/// a line of text. A box too narrow for its text shows the whole of it while the pointer is over it.
/// </summary>
internal sealed record PanelControl(Rectangle Rect, string Text, PanelStyle Style, Action? Click = null)
{
    public Game.TextField? Field { get; init; }

    public bool Contains(System.Numerics.Vector2 point) =>
        point.X >= Rect.X && point.X < Rect.X + Rect.Width && point.Y >= Rect.Y && point.Y < Rect.Y + Rect.Height;
}
