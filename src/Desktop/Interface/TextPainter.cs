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
    public void Draw(Text label, Rectangle rect, float canvasScale)
    {
        if (string.IsNullOrEmpty(label.text) || label.color.a <= 0)
        {
            return;
        }
        int restPixels = Math.Max(1, (int)MathF.Round(label.fontSize * canvasScale));
        float animated = MathF.Abs(label.transform.lossyScale.Y);
        float drawPixels = MathF.Abs(animated - 1f) < 1e-3f ? restPixels : MathF.Max(1f, restPixels * animated);
        Font font = fonts.Get(label.bold, restPixels);
        float spacing = font.BaseSize <= 10 ? drawPixels / 10f : 0f;
        List<string> lines = Wrap(label.text, font, drawPixels, spacing, rect.Width);
        float lineHeight = drawPixels * 1.15f;
        float blockHeight = lineHeight * lines.Count;
        float y = Vertical(label.alignment) switch
        {
            0 => rect.Y,
            2 => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) / 2,
        };
        Raylib_cs.Color colour = Palette.ToRaylib(label.color);
        Raylib_cs.Color outline = Palette.ToRaylib(label.outline);
        int thickness = Math.Max(1, (int)MathF.Round(drawPixels / 18f));
        foreach (string line in lines)
        {
            float width = Raylib.MeasureTextEx(font, line, drawPixels, spacing).X;
            float x = Horizontal(label.alignment) switch
            {
                0 => rect.X,
                2 => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - drawPixels) / 2));
            if (outline.A > 0)
            {
                DrawOutline(font, line, at, drawPixels, spacing, thickness, outline);
            }
            Raylib.DrawTextEx(font, line, at, drawPixels, spacing, colour);
            y += lineHeight;
        }
    }

    private static void DrawOutline(Font font, string line, Vector2 at, float size, float spacing, int thickness, Raylib_cs.Color outline)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    Raylib.DrawTextEx(font, line, at + new Vector2(dx * thickness, dy * thickness), size, spacing, outline);
                }
            }
        }
    }

    /// <summary>Breaks the text at its own line breaks and between words so each line fits the width.</summary>
    public static List<string> Wrap(string text, Font font, float size, float spacing, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > maxWidth + 0.5f)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
                current = BreakLongWord(current, lines, font, size, spacing, maxWidth);
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>A word wider than the line (a file path) is cut between characters; returns what is left.</summary>
    private static string BreakLongWord(string current, List<string> lines, Font font, float size, float spacing, float maxWidth)
    {
        while (current.Length > 1 && Raylib.MeasureTextEx(font, current, size, spacing).X > maxWidth + 0.5f)
        {
            int fit = current.Length - 1;
            while (fit > 1 && Raylib.MeasureTextEx(font, current[..fit], size, spacing).X > maxWidth + 0.5f)
            {
                fit--;
            }
            lines.Add(current[..fit]);
            current = current[fit..];
        }
        return current;
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAnchor a) => (int)a % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(TextAnchor a) => (int)a / 3;
}
