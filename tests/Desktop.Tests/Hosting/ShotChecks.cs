using System.Numerics;
using StbImageSharp;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>What the window tests look for in a picture of the window.</summary>
internal static class ShotChecks
{
    public static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int p = (y * image.Width + x) * 3;
        return (image.Data[p], image.Data[p + 1], image.Data[p + 2]);
    }

    /// <summary>The pixel under a point of the interface (reference pixels from the canvas centre, y up).</summary>
    public static (int R, int G, int B) CanvasPixel(ImageResult image, Vector2 canvas)
    {
        float scale = MathF.Min(image.Width / 1080f, image.Height / 1920f);
        return Pixel(image, (int)(image.Width / 2f + canvas.X * scale), (int)(image.Height / 2f - canvas.Y * scale));
    }

    public static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int within = 40) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < within;

    /// <summary>The share of pixels that differ clearly between two pictures of the same size.</summary>
    public static double DifferingShare(ImageResult a, ImageResult b)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height))
        {
            return 1;
        }
        int differing = 0;
        for (int p = 0; p < a.Data.Length; p += 3)
        {
            int diff = Math.Abs(a.Data[p] - b.Data[p]) + Math.Abs(a.Data[p + 1] - b.Data[p + 1]) + Math.Abs(a.Data[p + 2] - b.Data[p + 2]);
            if (diff > 60)
            {
                differing++;
            }
        }
        return differing / (a.Data.Length / 3.0);
    }

    /// <summary>True when a row of the band has pixels far from that row's own first pixel (a gradient sky has none).</summary>
    public static bool BandHasDetail(ImageResult image, int top, int bottom, int left, int right)
    {
        for (int y = top; y <= bottom; y++)
        {
            int first = (y * image.Width + left) * 3;
            for (int x = left; x <= right; x++)
            {
                int p = (y * image.Width + x) * 3;
                int diff = Math.Abs(image.Data[p] - image.Data[first]) + Math.Abs(image.Data[p + 1] - image.Data[first + 1]) + Math.Abs(image.Data[p + 2] - image.Data[first + 2]);
                if (diff > 60)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Some detail in the middle half of the window: a message, not an empty window.</summary>
    public static bool ShowsAMessage(ImageResult image) => BandHasDetail(image, image.Height / 4, image.Height * 3 / 4, 20, image.Width - 20);

    /// <summary>Some detail where the coin balance and the HUD's label sit, near the top (canvas y +740 to +860).</summary>
    public static bool TopBandHasDetail(ImageResult image) =>
        BandHasDetail(image, (int)(image.Height / 2 - 860 * image.Height / 1920f), (int)(image.Height / 2 - 740 * image.Height / 1920f), image.Width / 2 - 150, image.Width / 2 + 150);

    /// <summary>Keeps a picture beside the test's output for whoever reads a failure.</summary>
    public static string Keep(ImageResult image, string name)
    {
        string path = Path.Combine(Path.GetTempPath(), $"candyhaul-{name}-{Guid.NewGuid():N}.png");
        using FileStream file = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(image.Data, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, file);
        return path;
    }
}
