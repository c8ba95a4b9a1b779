using StbImageWriteSharp;

namespace CandyHaul.Tools.PromoArt;

/// <summary>
/// The game's own icon for launchers: candy in a glass jar held shut by a pin, above the truck's red bed, on a
/// rounded sky tile with clear corners. Drawn four times over in each direction and averaged, so small sizes
/// stay smooth.
/// </summary>
internal static class GameIcon
{
    /// <summary>The sizes desktop launchers look for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int Samples = 4;

    private static readonly (float X, float Y, float R, int Colour)[] Candy =
    [
        (0.38f, 0.47f, 0.095f, 0xFF5A8C),
        (0.60f, 0.47f, 0.095f, 0xFFC93C),
        (0.49f, 0.30f, 0.095f, 0x4CC46A),
        (0.30f, 0.29f, 0.075f, 0x4A9BFF),
        (0.68f, 0.29f, 0.075f, 0xB070FF),
    ];

    /// <summary>The icon as PNG file contents.</summary>
    public static byte[] Png(int size)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(Draw(size), size, size, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        int n = size * Samples;
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float x = (px * Samples + sx + 0.5f) / n;
                        float y = (py * Samples + sy + 0.5f) / n;
                        if (Shade(x, y) is { } colour)
                        {
                            r += (colour >> 16) & 0xFF;
                            g += (colour >> 8) & 0xFF;
                            b += colour & 0xFF;
                            a += 1;
                        }
                    }
                }
                int i = (py * size + px) * 4;
                if (a > 0)
                {
                    rgba[i] = (byte)(r / a);
                    rgba[i + 1] = (byte)(g / a);
                    rgba[i + 2] = (byte)(b / a);
                }
                rgba[i + 3] = (byte)(255 * a / (Samples * Samples));
            }
        }
        return rgba;
    }

    /// <summary>The colour at a point of the unit tile (y down), or null outside the tile.</summary>
    private static int? Shade(float x, float y)
    {
        if (!InRoundedRect(x, y, 0.02f, 0.02f, 0.98f, 0.98f, 0.2f))
        {
            return null;
        }
        int colour = PixelCanvas.Mix(0x7FD3FF, 0xD8F3FF, y);
        // The truck's bed and its wheels.
        if (InRoundedRect(x, y, 0.16f, 0.74f, 0.84f, 0.86f, 0.04f))
        {
            colour = 0xE8453C;
        }
        if (InCircle(x, y, 0.30f, 0.88f, 0.06f) || InCircle(x, y, 0.70f, 0.88f, 0.06f))
        {
            colour = 0x2B2F3A;
        }
        // The jar: a pale glass wall around the candy, open at the bottom where the pin holds it shut.
        bool jar = InRoundedRect(x, y, 0.18f, 0.14f, 0.82f, 0.60f, 0.08f);
        bool inside = InRoundedRect(x, y, 0.22f, 0.14f, 0.78f, 0.58f, 0.06f);
        if (jar && !inside)
        {
            colour = PixelCanvas.Mix(colour, 0xFFFFFF, 0.75f);
        }
        else if (inside)
        {
            colour = PixelCanvas.Mix(colour, 0xFFFFFF, 0.25f);
        }
        foreach ((float cx, float cy, float r, int c) in Candy)
        {
            if (InCircle(x, y, cx, cy, r))
            {
                colour = InCircle(x, y, cx - r * 0.35f, cy - r * 0.35f, r * 0.3f) ? PixelCanvas.Mix(c, 0xFFFFFF, 0.6f) : c;
            }
        }
        // The pin: a steel bar across the jar's mouth with its round handle on the right.
        if (InRoundedRect(x, y, 0.14f, 0.585f, 0.80f, 0.635f, 0.02f))
        {
            colour = 0x9AA4B1;
        }
        if (InCircle(x, y, 0.82f, 0.61f, 0.065f))
        {
            colour = InCircle(x, y, 0.82f, 0.61f, 0.03f) ? 0xFFFFFF : 0x5C6675;
        }
        return colour;
    }

    private static bool InCircle(float x, float y, float cx, float cy, float r) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static bool InRoundedRect(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        float dx = MathF.Max(MathF.Max(left + radius - x, x - (right - radius)), 0);
        float dy = MathF.Max(MathF.Max(top + radius - y, y - (bottom - radius)), 0);
        return x >= left && x <= right && y >= top && y <= bottom && dx * dx + dy * dy <= radius * radius;
    }
}
