using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// One line of a label as drawn: its bytes, font, size, colours and outline. Lines stand on whole pixels, so the
/// same line looks the same wherever it is drawn.
/// </summary>
public readonly struct TextLineLook : ILook, IEquatable<TextLineLook>
{
    private readonly FontCache fonts;
    private readonly byte[] utf8;
    private readonly bool bold;
    private readonly int restPixels;
    private readonly float drawPixels;
    private readonly float spacing;
    private readonly uint colour;
    private readonly uint outline;
    private readonly float width;

    /// <param name="restPixels">The size the font is rasterised at (the label's size at rest).</param>
    /// <param name="drawPixels">The size it is drawn at (another while the label is animated).</param>
    public TextLineLook(FontCache fonts, TextLine line, bool bold, int restPixels, float drawPixels, float spacing, Raylib_cs.Color colour, Raylib_cs.Color outline)
    {
        this.fonts = fonts;
        utf8 = line.Utf8;
        width = line.Width;
        this.bold = bold;
        this.restPixels = restPixels;
        this.drawPixels = drawPixels;
        this.spacing = spacing;
        this.colour = Palette.Pack(colour);
        this.outline = Palette.Pack(outline);
    }

    public float Width => width;

    public float Height => drawPixels * 1.3f;

    /// <summary>Outlines and glyphs that hang out of the line's box.</summary>
    public int Margin => (int)MathF.Ceiling(drawPixels / 2f) + 4;

    public void Paint(float x, float y)
    {
        var at = new Vector2(x, y);
        Font font = fonts.Get(bold, restPixels);
        Raylib_cs.Color ink = Palette.Unpack(colour);
        Raylib_cs.Color edge = Palette.Unpack(outline);
        if (edge.A > 0)
        {
            // The outline is baked at the size at rest; while a label is animated its glyphs, outline included, scale.
            if (fonts.GetOutline(bold, restPixels, Math.Max(1, (int)MathF.Round(restPixels / 18f))) is { } outlined)
            {
                DrawLine(outlined, at, edge);
            }
            else
            {
                DrawOutline(font, at, Math.Max(1, (int)MathF.Round(drawPixels / 18f)), edge);
            }
        }
        DrawLine(font, at, ink);
    }

    private void DrawOutline(Font font, Vector2 at, int thickness, Raylib_cs.Color edge)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    DrawLine(font, at + new Vector2(dx * thickness, dy * thickness), edge);
                }
            }
        }
    }

    /// <summary>Draws the line from its cached bytes, so no string is converted for the native call each frame.</summary>
    private unsafe void DrawLine(Font font, Vector2 at, Raylib_cs.Color ink)
    {
        fixed (byte* text = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, at, drawPixels, spacing, ink);
        }
    }

    public bool Equals(TextLineLook other) =>
        colour == other.colour && outline == other.outline && restPixels == other.restPixels && drawPixels == other.drawPixels &&
        bold == other.bold && spacing == other.spacing && width == other.width &&
        (ReferenceEquals(utf8, other.utf8) || utf8.AsSpan().SequenceEqual(other.utf8));

    public override bool Equals(object? obj) => obj is TextLineLook other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.AddBytes(utf8);
        hash.Add(colour);
        hash.Add(outline);
        hash.Add(restPixels);
        hash.Add(drawPixels);
        return hash.ToHashCode();
    }

    public static bool operator ==(TextLineLook a, TextLineLook b) => a.Equals(b);

    public static bool operator !=(TextLineLook a, TextLineLook b) => !a.Equals(b);
}
