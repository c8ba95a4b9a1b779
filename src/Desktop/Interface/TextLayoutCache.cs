using System.Runtime.CompilerServices;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Each label's wrapped lines, kept until its text, font, size or width changes. Wrapping measures every word and
/// builds strings; a label's text changes far less often than it is drawn, so a steady interface wraps nothing.
/// A layout lives only as long as its label: the table holds labels weakly, so a page or a whole scene thrown away
/// (a retry reloads the main scene) is collected with its labels instead of being kept alive by the drawing.
/// </summary>
public sealed class TextLayoutCache
{
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = [];

    /// <summary>The layout of <paramref name="label"/>'s text in the font <paramref name="fontId"/> at this size and width.</summary>
    public TextLayout For<TMeasure>(Text label, int fontId, float size, float maxWidth, TMeasure measure) where TMeasure : ITextMeasure
    {
        string text = label.text;
        if (layouts.TryGetValue(label, out TextLayout? known) && known.Matches(text, fontId, size, maxWidth))
        {
            return known;
        }
        TextLayout layout = TextLayout.Build(text, fontId, size, maxWidth, measure);
        layouts.AddOrUpdate(label, layout);
        return layout;
    }

    /// <summary>Forgets every layout (the fonts were rasterised again).</summary>
    public void Clear() => layouts.Clear();
}
