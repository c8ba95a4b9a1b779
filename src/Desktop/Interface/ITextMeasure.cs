namespace CandyHaul.Desktop;

/// <summary>How wide a piece of text is drawn, in window pixels.</summary>
public interface ITextMeasure
{
    float Width(string text);
}
