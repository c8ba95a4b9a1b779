namespace CandyHaul.Desktop.Tests.Interface;

/// <summary>The outline atlas's growth against its definition: each pixel the largest coverage in the square around it.</summary>
public class OutlineGrowTests
{
    public static TheoryData<int, int, int> Shapes => new()
    {
        // width, height, radius: rows shorter and longer than a vector, the radius 0, and radii past the image's edges.
        { 1, 1, 0 },
        { 7, 5, 1 },
        { 37, 9, 3 },
        { 70, 4, 5 },
        { 5, 70, 4 },
        { 3, 3, 8 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_pixel_takes_the_largest_coverage_within_the_radius(int width, int height, int radius)
    {
        var random = new Random(width * 31 + height * 7 + radius);
        byte[] alpha = new byte[width * height];
        for (int i = 0; i < alpha.Length; i++)
        {
            // Mostly empty like a glyph atlas, with a few covered pixels of varied strength.
            alpha[i] = random.Next(6) == 0 ? (byte)random.Next(1, 256) : (byte)0;
        }

        byte[] grown = OutlineAtlas.Grow(alpha, width, height, radius);

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte expected = 0;
                for (int sy = Math.Max(0, y - radius); sy <= Math.Min(height - 1, y + radius); sy++)
                {
                    for (int sx = Math.Max(0, x - radius); sx <= Math.Min(width - 1, x + radius); sx++)
                    {
                        expected = Math.Max(expected, alpha[sy * width + sx]);
                    }
                }
                Assert.True(expected == grown[y * width + x], $"pixel ({x}, {y}): {grown[y * width + x]}, not {expected}");
            }
        }
    }
}
