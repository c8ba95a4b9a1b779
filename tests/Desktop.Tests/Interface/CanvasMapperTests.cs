using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Interface;

public class CanvasMapperTests
{
    [Theory]
    // Canvas centre, canvas size, window size -> window rectangle (x, y from the top, w, h).
    [InlineData(0, 0, 1080, 1920, 540, 960, 0, 0, 540, 960)]
    [InlineData(0, 800, 200, 100, 540, 960, 220, 55, 100, 50)]
    [InlineData(-540, -960, 0, 0, 540, 960, 0, 960, 0, 0)]
    // A wider window keeps the reference height and centres it: bars at the sides.
    [InlineData(0, 0, 1080, 1920, 1000, 960, 230, 0, 540, 960)]
    // A taller window keeps the reference width: bars above and below.
    [InlineData(0, 960, 0, 0, 540, 1200, 270, 120, 0, 0)]
    public void Canvas_rectangles_land_in_window_pixels_from_the_top_left(
        float cx, float cy, float cw, float ch, int sw, int sh, float x, float y, float w, float h)
    {
        Raylib_cs.Rectangle r = new CanvasMapper(new ScreenSize(sw, sh)).ToWindow(new Vector2(cx, cy), new Vector2(cw, ch));

        Assert.Equal((x, y, w, h), (MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2)));
    }

    [Fact]
    public void A_looped_clip_streams_on_across_its_end_without_a_gap()
    {
        float[] clip = [1, 2, 3, 4, 5];
        float[] block = new float[7];
        int cursor = 3;

        LoopingStream.FillBlock(clip, block, ref cursor);

        Assert.Equal([4, 5, 1, 2, 3, 4, 5], block);
        Assert.Equal(0, cursor);
    }

    public static TheoryData<double[], double, double> FrameSamples => new()
    {
        { [5], 5, 5 },
        { [4, 1, 3, 2], 2, 4 },
        // One slow frame in a hundred is the 99th percentile's business, two are not only the median's.
        { [.. Enumerable.Repeat(1.0, 98), 50, 90], 1, 50 },
    };

    [Theory]
    [MemberData(nameof(FrameSamples))]
    public void Frame_figures_are_nearest_rank_percentiles(double[] samples, double median, double p99)
    {
        var stats = new FrameStats();
        foreach (double s in samples)
        {
            stats.Add(s);
        }

        Assert.Equal((median, p99), (stats.Median, stats.P99));
    }

    [Fact]
    public void The_world_is_mirrored_in_z_so_x_stays_on_the_right_of_a_camera_looking_along_plus_z()
    {
        Matrix4x4 world = Matrix4x4.CreateTranslation(1, 2, 3);

        Matrix4x4 device = Space.ToDevice(world);

        // Raylib reads the translation from the last column.
        Assert.Equal((1f, 2f, -3f), (device.M14, device.M24, device.M34));
    }
}
