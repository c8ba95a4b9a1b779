using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Bakes a font atlas's outline: every glyph's coverage grown by a square of the given radius, in white.</summary>
public static class OutlineAtlas
{
    public static unsafe Texture2D Bake(Texture2D atlas, int radius)
    {
        Image image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width;
        int h = image.Height;
        var alpha = new byte[w * h];
        byte* pixels = (byte*)image.Data;
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[i * 4 + 3];
        }
        byte[] grown = Grow(alpha, w, h, radius);
        for (int i = 0; i < grown.Length; i++)
        {
            pixels[i * 4] = 255;
            pixels[i * 4 + 1] = 255;
            pixels[i * 4 + 2] = 255;
            pixels[i * 4 + 3] = grown[i];
        }
        Texture2D outline = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return outline;
    }

    /// <summary>The largest coverage within <paramref name="radius"/> pixels along x, then along y: a square grown in two passes.</summary>
    public static byte[] Grow(byte[] alpha, int width, int height, int radius)
    {
        var across = new byte[alpha.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte most = 0;
                for (int dx = Math.Max(0, x - radius); dx <= Math.Min(width - 1, x + radius); dx++)
                {
                    most = Math.Max(most, alpha[y * width + dx]);
                }
                across[y * width + x] = most;
            }
        }
        var grown = new byte[alpha.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte most = 0;
                for (int dy = Math.Max(0, y - radius); dy <= Math.Min(height - 1, y + radius); dy++)
                {
                    most = Math.Max(most, across[dy * width + x]);
                }
                grown[y * width + x] = most;
            }
        }
        return grown;
    }
}
