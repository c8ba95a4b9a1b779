/*
 * Checks when two ShapeLook values count as equal, which decides whether a baked picture can be
 * drawn again. The theory moves one panel and compares the looks, while the fact changes one
 * constructor argument at a time against a reference icon.
 */
using Raylib_cs;

namespace CandyHaul.Desktop.Tests.Interface;

public class ShapeLookTests
{
    private static readonly Color Ink = new(50, 40, 80, 217);

    /// <summary>
    /// Only the fraction of each coordinate matters: 100.25 to 130.25 keeps .25, while 100.25 to
    /// 100.5 turns it into .5. Quarters and halves are exact in a float, so rounding cannot blur
    /// the comparison.
    /// </summary>
    [Theory]
    // A shape moved by whole pixels looks the same, so its baked look is reused...
    [InlineData(100.25f, 40.5f, 130.25f, 41.5f, true)]
    [InlineData(0.75f, 0f, 512.75f, 300f, true)]
    // ...moved by part of a pixel it covers other pixels, so it is another look.
    [InlineData(100.25f, 40.5f, 100.5f, 40.5f, false)]
    [InlineData(100.25f, 40.5f, 100.25f, 40.25f, false)]
    public void Only_a_move_by_whole_pixels_keeps_the_look(float x1, float y1, float x2, float y2, bool same)
    {
        ShapeLook a = Panel(new Rectangle(x1, y1, 220, 60), Ink);
        ShapeLook b = Panel(new Rectangle(x2, y2, 220, 60), Ink);

        Assert.Equal(same, a == b);
        // Equal looks must hash alike or a hash lookup would miss them; different looks may
        // collide, so nothing is asked of them.
        Assert.True(!same || a.GetHashCode() == b.GetHashCode());
    }

    [Fact]
    public void Size_colour_kind_and_icon_each_make_another_look()
    {
        var area = new Rectangle(10.5f, 20, 65, 65);
        ShapeLook look = new(ShapeKind.Icon, "pause", area, 0, Ink, asButton: false, 0.5f);

        Assert.NotEqual(look, new ShapeLook(ShapeKind.Icon, "pause", area with { Width = 66 }, 0, Ink, asButton: false, 0.5f));
        Assert.NotEqual(look, new ShapeLook(ShapeKind.Icon, "pause", area, 0, Ink with { A = 216 }, asButton: false, 0.5f));
        Assert.NotEqual(look, new ShapeLook(ShapeKind.Icon, "retry", area, 0, Ink, asButton: false, 0.5f));
        Assert.NotEqual(look, new ShapeLook(ShapeKind.Panel, "pause", area, 0, Ink, asButton: false, 0.5f));
        // Builds a separate string object with the same characters, so comparing icon names by
        // reference would fail here.
        Assert.Equal(look, new ShapeLook(ShapeKind.Icon, new string("pause".ToCharArray()), area, 0, Ink, asButton: false, 0.5f));
    }

    private static ShapeLook Panel(Rectangle area, Color tint) => new(ShapeKind.Panel, null, area, 30, tint, asButton: false, 0.5f);
}
