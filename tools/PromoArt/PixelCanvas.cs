/*
 * Keeps a picture as three bytes per pixel, row by row from the top, and paints onto it in call
 * order, later shapes over earlier ones. The shapes and text hand Fill a bounding box and an
 * inside test; Fill clips the box to the picture and passes each pixel inside to Blend. Colours
 * are 0xRRGGBB numbers.
 */
using StbImageWriteSharp;

namespace CandyHaul.Tools.PromoArt;

/// <summary>An RGB picture with a few blended shape fills and blocky text.</summary>
internal sealed class PixelCanvas(int width, int height)
{
    private readonly byte[] pixels = new byte[width * height * 3];

    public int Width { get; } = width;

    public int Height { get; } = height;

    public void VerticalGradient(int top, int bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes the last row exactly the bottom colour.
            float t = y / (float)(Height - 1);
            for (int x = 0; x < Width; x++)
            {
                Blend(x, y, Mix(top, bottom, t), 1f);
            }
        }
    }

    public void Circle(int cx, int cy, int r, int colour, float alpha = 1f) =>
        Fill(cx - r, cy - r, 2 * r, 2 * r, colour, alpha, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r);

    public void Diamond(int cx, int cy, int r, int colour, float alpha = 1f) =>
        Fill(cx - r, cy - r, 2 * r, 2 * r, colour, alpha, (x, y) => Math.Abs(x - cx) + Math.Abs(y - cy) <= r);

    public void RoundedRect(int left, int top, int w, int h, int radius, int colour, float alpha = 1f)
    {
        // Held to half the shorter side, so opposite corners cannot overlap; a radius of half the
        // height gives a bar round ends.
        radius = Math.Min(radius, Math.Min(w, h) / 2);
        Fill(left, top, w, h, colour, alpha, (x, y) =>
        {
            // How far x lies past the straight middle, 0 within it. With left 0, w 20 and radius
            // 5, x 2 gives 3, x 10 gives 0 and x 17 gives 3. Only where dx and dy are both above 0
            // can the corner circle cut a pixel off.
            int dx = Math.Max(Math.Max(left + radius - x, x - (left + w - 1 - radius)), 0);
            int dy = Math.Max(Math.Max(top + radius - y, y - (top + h - 1 - radius)), 0);
            return dx * dx + dy * dy <= radius * radius;
        });
    }

    public void TextCentred(string text, int top, int scale, int colour)
    {
        // Text wider than the picture makes this negative; Fill then clips both ends.
        int left = (Width - PixelFont.WidthOf(text) * scale) / 2;
        PixelFont.Draw(text, (col, row) => Fill(left + col * scale, top + row * scale, scale, scale, colour, 1f, (_, _) => true));
    }

    public void WritePng(string path)
    {
        using FileStream file = File.Create(path);
        new ImageWriter().WritePng(pixels, Width, Height, ColorComponents.RedGreenBlue, file);
    }

    private void Fill(int left, int top, int w, int h, int colour, float alpha, Func<int, int, bool> inside)
    {
        // Shapes may hang over the edges. Without this clipping, an x outside the row would land
        // in a neighbouring row and a y outside could index past the array.
        for (int y = Math.Max(top, 0); y < Math.Min(top + h, Height); y++)
        {
            for (int x = Math.Max(left, 0); x < Math.Min(left + w, Width); x++)
            {
                if (inside(x, y))
                {
                    Blend(x, y, colour, alpha);
                }
            }
        }
    }

    private void Blend(int x, int y, int colour, float alpha)
    {
        int i = (y * Width + x) * 3;
        for (int c = 0; c < 3; c++)
        {
            int value = (colour >> (16 - 8 * c)) & 0xFF;
            // Moves the channel a share alpha towards the new value and drops the fraction: 100
            // towards 200 at 0.5 gives 150.
            pixels[i + c] = (byte)(pixels[i + c] + (value - pixels[i + c]) * alpha);
        }
    }

    /// <summary>The colour a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static int Mix(int a, int b, float t)
    {
        // Channels are mixed apart so none carries into the next, which needs t from 0 to 1. Black
        // to white at 0.5 gives 127 in each, 0x7F7F7F.
        int result = 0;
        for (int shift = 16; shift >= 0; shift -= 8)
        {
            int ca = (a >> shift) & 0xFF;
            int cb = (b >> shift) & 0xFF;
            result |= (int)(ca + (cb - ca) * t) << shift;
        }
        return result;
    }
}
