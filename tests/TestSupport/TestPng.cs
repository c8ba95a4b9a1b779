using StbImageWriteSharp;

namespace CandyHaul.Testing;

/// <summary>Small PNG files for download tests: a solid picture with a differently coloured top row.</summary>
public static class TestPng
{
    public static byte[] Make(int width, int height, byte[] topRow, byte[] rest)
    {
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            (i < width ? topRow : rest).CopyTo(rgba, i * 4);
        }
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    public static byte[] Solid(int width, int height) => Make(width, height, [255, 0, 0, 255], [0, 0, 255, 255]);
}
