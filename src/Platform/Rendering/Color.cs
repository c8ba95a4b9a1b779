/*
 * Immutable colour value whose parsing path runs from hex text through one packed integer and
 * bytes to float components.
 */
namespace CandyHaul.Platform;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1, 1, 1);

    public static Color black => new(0, 0, 0);

    public static Color clear => new(0, 0, 0, 0);

    public static Color grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0-255 components, as palettes are written.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        string h = hex.TrimStart('#');
        if (h.Length is not (6 or 8) || !uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, null, out uint v))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }
        if (h.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and gain full opacity: FF8000
            // becomes 0xFF8000FF, matching the eight-digit layout unpacked below.
            v = (v << 8) | 0xFF;
        }
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Returns a changed copy; the colour it is called on keeps its alpha, and the given value is
    /// not clamped.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };
}
