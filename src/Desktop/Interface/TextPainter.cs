using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Draws text labels: wrapped to their rectangle's width, aligned, on whole pixels, with an optional outline.
/// The font is rasterised at the label's size at rest, so a label only scales its glyphs while it is animated.
/// </summary>
public sealed class TextPainter(FontCache fonts, SteadyLooks<TextLineLook> lines)
{
    private readonly TextLayoutCache layouts = new();

    /// <summary>Forgets the wrapped lines (the fonts were rasterised again).</summary>
    public void Clear() => layouts.Clear();

    public void Draw(Text label, Rectangle rect, float canvasScale)
    {
        if (string.IsNullOrEmpty(label.text) || label.drawAlpha <= 0)
        {
            return;
        }
        int restPixels = Math.Max(1, (int)MathF.Round(label.fontSize * canvasScale));
        float animated = MathF.Abs(label.transform.lossyScale.Y);
        float drawPixels = MathF.Abs(animated - 1f) < 1e-3f ? restPixels : MathF.Max(1f, restPixels * animated);
        Font font = fonts.Get(label.bold, restPixels);
        float spacing = font.BaseSize <= 10 ? drawPixels / 10f : 0f;
        int fontId = restPixels * 2 + (label.bold ? 1 : 0);
        TextLayout layout = layouts.For(label, fontId, drawPixels, rect.Width, new FontMeasure(font, drawPixels, spacing));
        float lineHeight = drawPixels * 1.15f;
        float blockHeight = lineHeight * layout.Lines.Count;
        float y = Vertical(label.alignment) switch
        {
            0 => rect.Y,
            2 => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) / 2,
        };
        Raylib_cs.Color colour = DisabledLook.For(label, Palette.ToRaylib(label.color.WithAlpha(label.drawAlpha)));
        Raylib_cs.Color outline = DisabledLook.For(label, Palette.ToRaylib(label.outline.WithAlpha(label.outline.a * label.crossFadeAlpha)));
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            TextLine line = layout.Lines[i];
            float x = Horizontal(label.alignment) switch
            {
                0 => rect.X,
                2 => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2,
            };
            var look = new TextLineLook(fonts, line, label.bold, restPixels, drawPixels, spacing, colour, outline);
            lines.Draw(look, MathF.Round(x), MathF.Round(y + (lineHeight - drawPixels) / 2));
            y += lineHeight;
        }
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAnchor a) => (int)a % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(TextAnchor a) => (int)a / 3;
}
