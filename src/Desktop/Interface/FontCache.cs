using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Fonts rasterised at the exact pixel size they are drawn at (sharp glyphs), one per size and weight, dropped
/// when the window changes size. Without a system font the built-in one is scaled.
/// </summary>
public sealed class FontCache : IDisposable
{
    private const int MaxFonts = 32;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? regularPath = FontLocator.Find(bold: false);
    private readonly string? boldPath = FontLocator.Find(bold: true);
    private readonly Dictionary<(bool Bold, int Pixels), Font> fonts = [];
    private readonly Dictionary<(bool Bold, int Pixels, int Thickness), Font> outlines = [];

    /// <summary>A font for text of <paramref name="pixels"/> pixels; its base size is the size to draw it at.</summary>
    public Font Get(bool bold, int pixels)
    {
        pixels = Math.Clamp(pixels, 6, 400);
        string? path = bold ? boldPath ?? regularPath : regularPath ?? boldPath;
        if (path == null)
        {
            return Raylib.GetFontDefault();
        }
        if (fonts.TryGetValue((bold, pixels), out Font font))
        {
            return font;
        }
        if (fonts.Count >= MaxFonts)
        {
            Clear();
        }
        font = Raylib.LoadFontEx(path, pixels, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0)
        {
            return Raylib.GetFontDefault();
        }
        fonts[(bold, pixels)] = font;
        return font;
    }

    /// <summary>
    /// The font's outline: the same glyphs grown by <paramref name="thickness"/> pixels, baked once into an atlas of
    /// its own, so an outlined label costs one extra draw instead of eight. Null when the outline is wider than the
    /// room the atlas leaves around each glyph (then the caller draws it the slow way).
    /// </summary>
    public Font? GetOutline(bool bold, int pixels, int thickness)
    {
        Font font = Get(bold, pixels);
        if (thickness > font.GlyphPadding || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return null;
        }
        if (outlines.TryGetValue((bold, pixels, thickness), out Font outline))
        {
            return outline;
        }
        outline = font with { Texture = OutlineAtlas.Bake(font.Texture, thickness) };
        outlines[(bold, pixels, thickness)] = outline;
        return outline;
    }

    /// <summary>Drops every rasterised font (the window's scale changed).</summary>
    public void Clear()
    {
        foreach (Font outline in outlines.Values)
        {
            // The glyph tables belong to the font the outline was made from.
            Raylib.UnloadTexture(outline.Texture);
        }
        outlines.Clear();
        foreach (Font font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
        fonts.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>Printable ASCII, Latin-1 and the punctuation that game texts use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7]);
        return [.. list];
    }
}
