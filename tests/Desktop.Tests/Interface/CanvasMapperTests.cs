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
}
