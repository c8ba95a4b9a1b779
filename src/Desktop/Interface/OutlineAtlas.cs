using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Bakes a font atlas's outline: every glyph's coverage grown by a square of the given radius, in white.</summary>
public static class OutlineAtlas
{
    public static unsafe Texture2D Bake(Texture2D atlas, int radius)
    {
        Image image = Raylib.LoadImageFromTexture(atlas);
        // Font atlases come back as grey and alpha, two bytes a pixel: read the coverage straight from them. Any
        // other format is converted first (raylib converts through floats, which costs tens of milliseconds).
        if (image.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }
        int w = image.Width;
        int h = image.Height;
        int stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var alpha = new byte[w * h];
        byte* pixels = (byte*)image.Data;
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[i * stride + stride - 1];
        }
        byte[] grown = Grow(alpha, w, h, radius);
        for (int i = 0; i < grown.Length; i++)
        {
            for (int c = 0; c < stride - 1; c++)
            {
                pixels[i * stride + c] = 255;
            }
            pixels[i * stride + stride - 1] = grown[i];
        }
        Texture2D outline = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return outline;
    }

    /// <summary>
    /// The largest coverage within <paramref name="radius"/> pixels along x, then along y: a square grown in two
    /// passes. Each pass takes the largest of the shifted rows a whole row at a time, so the atlas of a large font
    /// (a million pixels and more) is grown in a few milliseconds on the first frame that needs it.
    /// </summary>
    public static byte[] Grow(byte[] alpha, int width, int height, int radius)
    {
        var across = new byte[alpha.Length];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = alpha.AsSpan(y * width, width);
            Span<byte> into = across.AsSpan(y * width, width);
            row.CopyTo(into);
            for (int d = 1; d <= Math.Min(radius, width - 1); d++)
            {
                // A pixel d to the right and d to the left of each x (the row's ends have nothing beyond them).
                MaxInto(into[..(width - d)], row[d..]);
                MaxInto(into[d..], row[..(width - d)]);
            }
        }
        var grown = new byte[alpha.Length];
        for (int y = 0; y < height; y++)
        {
            Span<byte> into = grown.AsSpan(y * width, width);
            for (int dy = Math.Max(0, y - radius); dy <= Math.Min(height - 1, y + radius); dy++)
            {
                MaxInto(into, across.AsSpan(dy * width, width));
            }
        }
        return grown;
    }

    /// <summary>Each byte of <paramref name="into"/> becomes the larger of itself and the same byte of <paramref name="other"/>.</summary>
    private static void MaxInto(Span<byte> into, ReadOnlySpan<byte> other)
    {
        int i = 0;
        int step = Vector<byte>.Count;
        for (; i <= into.Length - step; i += step)
        {
            Vector.Max(new Vector<byte>(into[i..]), new Vector<byte>(other[i..])).CopyTo(into[i..]);
        }
        for (; i < into.Length; i++)
        {
            into[i] = Math.Max(into[i], other[i]);
        }
    }
}
