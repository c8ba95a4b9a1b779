using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Each label's wrapped lines, kept until its text, font, size or width changes. Wrapping measures every word and
/// builds strings; a label's text changes far less often than it is drawn, so a steady interface wraps nothing.
/// </summary>
public sealed class TextLayoutCache
{
    /// <summary>Beyond this many remembered labels (pages built and thrown away) the cache starts again.</summary>
    private const int MaxLabels = 1024;

    private readonly Dictionary<Text, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);

    /// <summary>The layout of <paramref name="label"/>'s text in the font <paramref name="fontId"/> at this size and width.</summary>
    public TextLayout For<TMeasure>(Text label, int fontId, float size, float maxWidth, TMeasure measure) where TMeasure : ITextMeasure
    {
        string text = label.text;
        if (layouts.TryGetValue(label, out TextLayout? known) && known.Matches(text, fontId, size, maxWidth))
        {
            return known;
        }
        if (layouts.Count >= MaxLabels)
        {
            layouts.Clear();
        }
        TextLayout layout = TextLayout.Build(text, fontId, size, maxWidth, measure);
        layouts[label] = layout;
        return layout;
    }

    /// <summary>Forgets every layout (the fonts were rasterised again).</summary>
    public void Clear() => layouts.Clear();
}
