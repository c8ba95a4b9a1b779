namespace CandyHaul.Platform;

/// <summary>An image in memory: width x height pixels of RGBA, rows from the top.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} texture needs {width * height * 4} bytes of RGBA, not {rgba.Length}.");
        }
        this.width = width;
        this.height = height;
        Pixels = rgba;
    }

    public int width { get; }

    public int height { get; }

    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels change, so the host re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
