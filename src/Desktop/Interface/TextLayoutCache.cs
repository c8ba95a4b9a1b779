using System.Runtime.CompilerServices;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Each label's wrapped lines, kept until its text, font, size or width changes. Wrapping measures every word and
/// builds strings; a label's text changes far less often than it is drawn, so a steady interface wraps nothing.
/// A layout lives only as long as its label: the table holds labels weakly, so a page or a whole scene thrown away
/// (a retry reloads the main scene) is collected with its labels instead of being kept alive by the drawing. Layouts
/// are also kept by what they show, for as many texts as <see cref="MaxTexts"/>: a label that goes back to a text
/// it or another label showed before (the HUD's share after a retry, a coin count) wraps nothing again.
/// </summary>
public sealed class TextLayoutCache
{
    /// <summary>Beyond this many different texts the layouts kept by text start again.</summary>
    private const int MaxTexts = 512;

    private readonly ConditionalWeakTable<Text, TextLayout> layouts = [];
    private readonly Dictionary<(string Text, int Font, float Size, float Width), TextLayout> byText = [];

    /// <summary>The layout of <paramref name="label"/>'s text in the font <paramref name="fontId"/> at this size and width.</summary>
    public TextLayout For<TMeasure>(Text label, int fontId, float size, float maxWidth, TMeasure measure) where TMeasure : ITextMeasure
    {
        string text = label.text;
        if (layouts.TryGetValue(label, out TextLayout? known) && known.Matches(text, fontId, size, maxWidth))
        {
            return known;
        }
        if (!byText.TryGetValue((text, fontId, size, maxWidth), out TextLayout? layout))
        {
            if (byText.Count >= MaxTexts)
            {
                byText.Clear();
            }
            layout = TextLayout.Build(text, fontId, size, maxWidth, measure);
            byText[(text, fontId, size, maxWidth)] = layout;
        }
        layouts.AddOrUpdate(label, layout);
        return layout;
    }

    /// <summary>Forgets every layout (the fonts were rasterised again).</summary>
    public void Clear()
    {
        layouts.Clear();
        byText.Clear();
    }
}
