using System.Numerics;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Draws text labels: wrapped to their rectangle's width, aligned, on whole pixels, with an optional outline.
/// The font is rasterised at the label's size at rest, so a label only scales its glyphs while it is animated.
/// </summary>
public sealed class TextPainter(FontCache fonts)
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
        Raylib_cs.Color colour = Palette.ToRaylib(label.color.WithAlpha(label.drawAlpha));
        Raylib_cs.Color outline = Palette.ToRaylib(label.outline.WithAlpha(label.outline.a * label.crossFadeAlpha));
        int thickness = Math.Max(1, (int)MathF.Round(drawPixels / 18f));
        // The outline is baked at the size at rest; while a label is animated its glyphs, outline included, scale.
        Font? baked = outline.A > 0 ? fonts.GetOutline(label.bold, restPixels, Math.Max(1, (int)MathF.Round(restPixels / 18f))) : null;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            TextLine line = layout.Lines[i];
            float x = Horizontal(label.alignment) switch
            {
                0 => rect.X,
                2 => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - drawPixels) / 2));
            if (baked is { } outlined)
            {
                DrawLine(outlined, line.Utf8, at, drawPixels, spacing, outline);
            }
            else if (outline.A > 0)
            {
                DrawOutline(font, line.Utf8, at, drawPixels, spacing, thickness, outline);
            }
            DrawLine(font, line.Utf8, at, drawPixels, spacing, colour);
            y += lineHeight;
        }
    }

    private static void DrawOutline(Font font, byte[] line, Vector2 at, float size, float spacing, int thickness, Raylib_cs.Color outline)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    DrawLine(font, line, at + new Vector2(dx * thickness, dy * thickness), size, spacing, outline);
                }
            }
        }
    }

    /// <summary>Draws the line from its cached bytes, so no string is converted for the native call each frame.</summary>
    private static unsafe void DrawLine(Font font, byte[] utf8, Vector2 at, float size, float spacing, Raylib_cs.Color colour)
    {
        fixed (byte* text = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, colour);
        }
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAnchor a) => (int)a % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(TextAnchor a) => (int)a / 3;
}
