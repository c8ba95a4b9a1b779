using StbImageSharp;

namespace CandyHaul.Platform;

/// <summary>
/// Turns downloaded PNG, JPEG, BMP, GIF or TGA bytes into RGBA in managed code. The header's size is checked
/// before any pixel is allocated, so a small file cannot claim a huge picture.
/// </summary>
public static class ImageDecoder
{
    /// <summary>The largest side a downloaded picture may have.</summary>
    public const int MaxSide = 4096;

    public static Texture2D Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                ImageInfo? info = ImageInfo.FromStream(header);
                if (info is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide })
                {
                    throw new WebRequestException("The response is not a picture of a supported kind and size.");
                }
            }
            ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(image.Width, image.Height, image.Data);
        }
        catch (WebRequestException)
        {
            throw;
        }
        catch (Exception e)
        {
            // The decoder reports broken data with several exception types; all mean the same thing here.
            throw new WebRequestException("The picture cannot be decoded: " + e.Message, e);
        }
    }
}
