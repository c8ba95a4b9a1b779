namespace CandyHaul.Desktop;

/// <summary>Colour conversions and the host's own few colours.</summary>
public static class Palette
{
    public static Raylib_cs.Color ToRaylib(CandyHaul.Platform.Color c) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>The colour with its alpha multiplied, for fades of a whole element.</summary>
    public static Raylib_cs.Color Fade(Raylib_cs.Color c, float alpha) => c with { A = Byte(c.A / 255f * alpha) };

    /// <summary>Towards white by <paramref name="amount"/> (0 to 1).</summary>
    public static Raylib_cs.Color Lighten(Raylib_cs.Color c, float amount) =>
        new((byte)(c.R + (255 - c.R) * amount), (byte)(c.G + (255 - c.G) * amount), (byte)(c.B + (255 - c.B) * amount), c.A);

    /// <summary>Towards black by <paramref name="amount"/> (0 to 1).</summary>
    public static Raylib_cs.Color Darken(Raylib_cs.Color c, float amount) =>
        new((byte)(c.R * (1 - amount)), (byte)(c.G * (1 - amount)), (byte)(c.B * (1 - amount)), c.A);

    /// <summary>The colour as one value, for keys: raylib's colour type has no equality of its own, and the default one boxes.</summary>
    public static uint Pack(Raylib_cs.Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    public static Raylib_cs.Color Unpack(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public static readonly Raylib_cs.Color DefaultSky = new(158, 212, 250, 255);

    public static readonly Raylib_cs.Color Gold = new(255, 196, 40, 255);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
