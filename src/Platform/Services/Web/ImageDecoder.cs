using System.Globalization;
using StbImageSharp;

namespace CandyHaul.Platform;

/// <summary>
/// Turns downloaded PNG, JPEG, BMP, GIF or TGA bytes into RGBA in managed code. The header's size is read and
/// checked before any pixel is allocated, so a small file cannot claim a huge picture: each picture holds at most
/// <see cref="MaxPixels"/>, and a budget shared by several pictures caps them together.
/// </summary>
public static class ImageDecoder
{
    /// <summary>The largest side a downloaded picture may have.</summary>
    public const int MaxSide = 4096;

    /// <summary>The most pixels one picture may decode to: about the most the largest picture frame of the layout shows.</summary>
    public const int MaxPixels = 1024 * 1024;

    public static Texture2D Decode(byte[] data, PixelBudget? budget = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        long pixels;
        try
        {
            pixels = CheckHeader(data);
        }
        catch (WebRequestException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new WebRequestException("The picture cannot be decoded: " + e.Message, e);
        }
        if (budget != null && !budget.TryTake(pixels))
        {
            throw new WebRequestException(string.Create(CultureInfo.InvariantCulture,
                $"The picture holds {pixels:N0} pixels, more than the {budget.Limit - budget.Used:N0} left of the {budget.Limit:N0} its set of pictures may hold."));
        }
        try
        {
            ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            budget?.GiveBack(pixels);
            // The decoder reports broken data with several exception types; all mean the same thing here.
            throw new WebRequestException("The picture cannot be decoded: " + e.Message, e);
        }
    }

    /// <summary>The picture's pixel count from its header alone, or the reason it will not be decoded.</summary>
    private static long CheckHeader(byte[] data)
    {
        using var header = new MemoryStream(data, writable: false);
        ImageInfo? info = ImageInfo.FromStream(header);
        if (info is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } size)
        {
            throw new WebRequestException("The response is not a picture of a supported kind and size.");
        }
        long pixels = (long)size.Width * size.Height;
        if (pixels > MaxPixels)
        {
            throw new WebRequestException(string.Create(CultureInfo.InvariantCulture,
                $"The picture is {size.Width} x {size.Height}, more than the {MaxPixels:N0} pixels a picture may hold."));
        }
        return pixels;
    }
}
