/*
 * Turns an icon name into a few filled raylib shapes, with no textures of its own and no state
 * between calls. Draw fits a square into the rectangle and picks a case; each measure there is a
 * fraction of the square's side, so an icon keeps its proportions at any size. Simple icons are
 * drawn in the case itself and the others by a helper that takes the centre and a radius or side.
 * Shapes overlap on purpose, so the order of the calls decides what shows. Angles are in degrees
 * and run clockwise from the right, since y points down.
 */
using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>The interface's icons, drawn from shapes in a square fitted inside the image's rectangle.</summary>
public static class IconPainter
{
    /// <summary>Draws icon <paramref name="name"/>; names it does not know get a rounded square.</summary>
    public static void Draw(string? name, Rectangle rect, Raylib_cs.Color tint)
    {
        // The shorter side rules and the rest is split evenly: a 200 by 100 rectangle gives a
        // square of 100, set in 50 from the left.
        float side = MathF.Min(rect.Width, rect.Height);
        var box = new Rectangle(rect.X + (rect.Width - side) / 2, rect.Y + (rect.Height - side) / 2, side, side);
        Vector2 c = new(box.X + side / 2, box.Y + side / 2);
        // Case does not matter, and a null name falls through to the default shape.
        switch (name?.ToLowerInvariant())
        {
            case "pause":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - side * 0.3f, box.Y + side * 0.15f, side * 0.2f, side * 0.7f), 0.4f, 4, tint);
                Raylib.DrawRectangleRounded(new Rectangle(c.X + side * 0.1f, box.Y + side * 0.15f, side * 0.2f, side * 0.7f), 0.4f, 4, tint);
                break;
            case "play":
                Triangle(new(c.X - side * 0.25f, box.Y + side * 0.15f), new(c.X - side * 0.25f, box.Y + side * 0.85f), new(c.X + side * 0.35f, c.Y), tint);
                break;
            case "retry":
                // The arc runs from 60 to 340 degrees, leaving an 80 degree gap on the right for
                // the arrowhead.
                Raylib.DrawRing(c, side * 0.26f, side * 0.38f, 60f, 340f, 20, tint);
                // The arrowhead sits where the arc starts, at 0.32 of the side: midway between the
                // ring's radii of 0.26 and 0.38.
                Vector2 tip = c + Polar(60f, side * 0.32f);
                Triangle(tip + new Vector2(side * 0.2f, 0), tip + new Vector2(-side * 0.14f, -side * 0.18f), tip + new Vector2(-side * 0.1f, side * 0.2f), tint);
                break;
            case "upgrade":
                Triangle(new(c.X, box.Y + side * 0.1f), new(box.X + side * 0.15f, c.Y), new(box.X + side * 0.85f, c.Y), tint);
                // The shaft starts one pixel above the arrowhead's base, so rounding cannot open a
                // seam between them.
                Raylib.DrawRectangleRec(new Rectangle(c.X - side * 0.14f, c.Y - 1, side * 0.28f, side * 0.4f), tint);
                break;
            case "skip":
                Triangle(new(box.X + side * 0.12f, box.Y + side * 0.2f), new(box.X + side * 0.12f, box.Y + side * 0.8f), new(c.X, c.Y), tint);
                Triangle(new(c.X - side * 0.05f, box.Y + side * 0.2f), new(c.X - side * 0.05f, box.Y + side * 0.8f), new(box.X + side * 0.75f, c.Y), tint);
                Raylib.DrawRectangleRec(new Rectangle(box.X + side * 0.76f, box.Y + side * 0.2f, side * 0.1f, side * 0.6f), tint);
                break;
            case "coin":
                DrawCoin(c, side * 0.47f, tint);
                break;
            case "home":
                Triangle(new(c.X, box.Y + side * 0.1f), new(box.X + side * 0.08f, c.Y), new(box.X + side * 0.92f, c.Y), tint);
                // The walls reach one pixel up into the roof, again to hide the seam; the door
                // comes last because it lies on them.
                Raylib.DrawRectangleRec(new Rectangle(box.X + side * 0.2f, c.Y - 1, side * 0.6f, side * 0.38f), tint);
                Raylib.DrawRectangleRec(new Rectangle(c.X - side * 0.08f, c.Y + side * 0.14f, side * 0.16f, side * 0.24f), Palette.Darken(tint, 0.45f));
                break;
            case "close":
                // Two bars crossed at the centre, each turned 45 degrees the opposite way.
                Bar(c, side * 0.8f, side * 0.16f, 45f, tint);
                Bar(c, side * 0.8f, side * 0.16f, -45f, tint);
                break;
            case "star":
                DrawStar(c, side * 0.48f, tint);
                break;
            case "sad":
                DrawSadFace(c, side * 0.47f, tint);
                break;
            case "left":
                Triangle(new(c.X + side * 0.25f, box.Y + side * 0.15f), new(c.X + side * 0.25f, box.Y + side * 0.85f), new(c.X - side * 0.35f, c.Y), tint);
                break;
            case "lock":
                DrawLock(c, side, tint);
                break;
            case "hand":
                DrawHand(c, side, tint);
                break;
            case "hint":
                DrawBulb(c, side, tint);
                break;
            default:
                Raylib.DrawRectangleRounded(box, 0.3f, 6, tint);
                break;
        }
    }

    /// <summary>A gold coin with a rim and a shine; the tint shades it.</summary>
    public static void DrawCoin(Vector2 centre, float radius, Raylib_cs.Color tint)
    {
        // The tint multiplies the gold, so a white tint leaves it as it is and a grey one dims it.
        Raylib_cs.Color gold = Multiply(Palette.Gold, tint);
        // The dark disc goes first and slightly lower, so only a crescent of it shows below the
        // coin as its edge.
        Raylib.DrawCircleV(centre + new Vector2(0, radius * 0.08f), radius, Palette.Darken(gold, 0.35f));
        Raylib.DrawCircleV(centre, radius, gold);
        Raylib.DrawRing(centre, radius * 0.68f, radius * 0.8f, 0, 360, 24, Palette.Darken(gold, 0.2f));
        // The shine stays white whatever the tint's colour but follows its alpha, so it fades with
        // the coin: an alpha of 255 gives 0.7, 128 about 0.35.
        Raylib.DrawCircleV(centre + new Vector2(-radius * 0.35f, -radius * 0.35f), radius * 0.15f, Palette.Fade(Raylib_cs.Color.White, tint.A / 255f * 0.7f));
    }

    /// <summary>A round face with a frown, for a lost level.</summary>
    private static void DrawSadFace(Vector2 c, float radius, Raylib_cs.Color tint)
    {
        Raylib_cs.Color ink = Palette.Darken(tint, 0.6f);
        Raylib.DrawCircleV(c, radius, tint);
        Raylib.DrawCircleV(c + new Vector2(-radius * 0.35f, -radius * 0.2f), radius * 0.12f, ink);
        Raylib.DrawCircleV(c + new Vector2(radius * 0.35f, -radius * 0.2f), radius * 0.12f, ink);
        // The frown: the top half of a ring below the eyes (screen angles run clockwise from the right).
        Raylib.DrawRing(c + new Vector2(0, radius * 0.62f), radius * 0.32f, radius * 0.44f, 200f, 340f, 16, ink);
    }

    /// <summary>A padlock: a shackle ring over a rounded body with a keyhole.</summary>
    private static void DrawLock(Vector2 c, float side, Raylib_cs.Color tint)
    {
        // Degrees 180 to 360 are the upper half of the ring. Its ends stop at 0.08 above the
        // centre and the body starts at 0.1 above, so the body, drawn next, covers them.
        Raylib.DrawRing(c + new Vector2(0, -side * 0.08f), side * 0.17f, side * 0.27f, 180f, 360f, 16, tint);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - side * 0.34f, c.Y - side * 0.1f, side * 0.68f, side * 0.5f), 0.25f, 6, tint);
        Raylib.DrawCircleV(c + new Vector2(0, side * 0.1f), side * 0.07f, Palette.Darken(tint, 0.5f));
    }

    /// <summary>A hand pointing up with its index finger, the finger's tip at the top centre (where it points).</summary>
    private static void DrawHand(Vector2 c, float side, Raylib_cs.Color tint)
    {
        Raylib_cs.Color edge = Palette.Darken(tint, 0.35f);
        var finger = new Rectangle(c.X - side * 0.09f, c.Y - side * 0.48f, side * 0.18f, side * 0.55f);
        var palm = new Rectangle(c.X - side * 0.22f, c.Y - side * 0.05f, side * 0.5f, side * 0.5f);
        // Both grown edge shapes are drawn before either fill. Edging and filling the finger first
        // and then the palm would leave a dark line across the place where they join.
        Raylib.DrawRectangleRounded(Grow(finger, side * 0.03f), 1f, 8, edge);
        Raylib.DrawRectangleRounded(Grow(palm, side * 0.03f), 0.5f, 8, edge);
        Raylib.DrawRectangleRounded(finger, 1f, 8, tint);
        Raylib.DrawRectangleRounded(palm, 0.5f, 8, tint);
        // The thumb: a disc half sunk into the palm's left side, with no edge of its own.
        Raylib.DrawCircleV(new Vector2(palm.X - side * 0.02f, c.Y + side * 0.08f), side * 0.1f, tint);
    }

    /// <summary>A light bulb: the hint.</summary>
    private static void DrawBulb(Vector2 c, float side, Raylib_cs.Color tint)
    {
        Raylib.DrawCircleV(c + new Vector2(0, -side * 0.1f), side * 0.3f, tint);
        // The neck starts at 0.16 below the centre while the glass ends at 0.2, so it overlaps the
        // glass and has to follow it.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - side * 0.14f, c.Y + side * 0.16f, side * 0.28f, side * 0.2f), 0.3f, 4, Palette.Darken(tint, 0.25f));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - side * 0.1f, c.Y + side * 0.36f, side * 0.2f, side * 0.08f), 0.5f, 4, Palette.Darken(tint, 0.4f));
    }

    /// <summary>
    /// Moves every side out by the same amount, so the size gains it twice: a width of 10 grown by
    /// 3 becomes 16.
    /// </summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>
    /// Fills a five-pointed star as ten triangles that share the centre, two for each tip.
    /// </summary>
    private static void DrawStar(Vector2 c, float radius, Raylib_cs.Color tint)
    {
        for (int i = 0; i < 5; i++)
        {
            // The first tip points straight up, at -90 degrees, and the others follow every 72:
            // -18, 54, 126 and 198.
            float a = -90f + i * 72f;
            // Adding 144 degrees skips one tip, so this edge runs along a line of the pentagram:
            // from the top tip at -90 to the lower right one at 54. The next triangle mirrors it
            // towards 126. Joining neighbouring tips instead would fill a pentagon.
            Triangle(c + Polar(a, radius), c + Polar(a + 144f, radius * 0.95f), c, tint);
            Triangle(c + Polar(a, radius), c, c + Polar(a - 144f, radius * 0.95f), tint);
        }
    }

    /// <summary>
    /// DrawRectanglePro puts the origin, here the bar's middle, at the rectangle's x and y and
    /// turns about it, so the centre is passed where a corner would normally go.
    /// </summary>
    private static void Bar(Vector2 centre, float length, float thickness, float degrees, Raylib_cs.Color tint) =>
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, length, thickness), new Vector2(length / 2, thickness / 2), degrees, tint);

    /// <summary>A filled triangle whatever the order of its corners (raylib wants them counter-clockwise on screen).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color tint)
    {
        // With y pointing down, a positive cross product means clockwise on screen, which raylib
        // would cull, so two corners are swapped. For (0,0), (10,0), (0,10) it is 100 and the last
        // two change places. The "play" corners come out negative and stay; the mirrored "left"
        // ones are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, tint);
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from the right, as the screen's y points down.</summary>
    private static Vector2 Polar(float degrees, float radius) =>
        new(MathF.Cos(degrees * MathF.PI / 180f) * radius, MathF.Sin(degrees * MathF.PI / 180f) * radius);

    /// <summary>
    /// Channel by channel, with 255 standing for one: 200 times 128 gives 25600 / 255 = 100,
    /// rounded down. The products are ints, so they cannot overflow a byte before the division.
    /// </summary>
    private static Raylib_cs.Color Multiply(Raylib_cs.Color a, Raylib_cs.Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
