using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>One thing on the editor's panel: a button, a field's value box, or a line of text.</summary>
internal sealed record PanelControl(Rectangle Rect, string Text, PanelStyle Style, Action? Click = null);
