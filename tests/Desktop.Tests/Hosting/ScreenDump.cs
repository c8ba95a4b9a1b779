/*
 * Cuts a rectangle out of a dump of the whole screen and returns it as tightly packed RGB, rows
 * from the top, by reading the header for the layout and then copying pixel by pixel.
 */
using System.Buffers.Binary;
using StbImageSharp;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>The server's screen file: an X window dump, 32 bits a pixel in the server's byte order.</summary>
internal static class ScreenDump
{
    public static ImageResult Crop(byte[] dump, int left, int top, int width, int height)
    {
        // Header fields are 32-bit and big-endian whatever order the pixels use; field 7 tells
        // that one.
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(index * 4));
        int headerSize = (int)Field(0);
        bool lsbFirst = Field(7) == 0;
        int bytesPerLine = (int)Field(12);
        int colours = (int)Field(19);
        // The pixels follow the header and a colour table of 12 bytes an entry.
        int pixels = headerSize + colours * 12;
        int screenWidth = (int)Field(4);
        int screenHeight = (int)Field(5);
        byte[] rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Points off the screen repeat its edge pixel: with left -5, columns 0 to 5 all
                // read screen column 0.
                int sx = Math.Clamp(left + x, 0, screenWidth - 1);
                int sy = Math.Clamp(top + y, 0, screenHeight - 1);
                uint value = lsbFirst
                    ? BinaryPrimitives.ReadUInt32LittleEndian(dump.AsSpan(pixels + sy * bytesPerLine + sx * 4))
                    : BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(pixels + sy * bytesPerLine + sx * 4));
                int p = (y * width + x) * 3;
                rgb[p] = (byte)(value >> 16);
                rgb[p + 1] = (byte)(value >> 8);
                rgb[p + 2] = (byte)value;
            }
        }
        return new ImageResult { Width = width, Height = height, Comp = ColorComponents.RedGreenBlue, SourceComp = ColorComponents.RedGreenBlue, Data = rgb };
    }
}
