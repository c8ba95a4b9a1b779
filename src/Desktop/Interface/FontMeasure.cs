using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Text width in one font at one size and spacing, as Raylib draws it.</summary>
public readonly struct FontMeasure(Font font, float size, float spacing) : ITextMeasure
{
    public float Width(string text) => Raylib.MeasureTextEx(font, text, size, spacing).X;
}
