namespace CandyHaul.Desktop.Tests;

/// <summary>Every character the same width: text layout without a font.</summary>
internal readonly struct FixedWidthMeasure(float perCharacter) : ITextMeasure
{
    public float Width(string text) => text.Length * perCharacter;
}
