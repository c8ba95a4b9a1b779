using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>The interface shapes drawn from code.</summary>
public enum ShapeKind
{
    Panel,
    Ellipse,
    Icon,
}

/// <summary>
/// Everything a shape's pixels depend on: its kind, size, colour and where it sits within a pixel. Two shapes with
/// the same key look the same wherever they stand on whole pixels, so the look can be drawn once and reused.
/// </summary>
public readonly struct ShapeLook : ILook, IEquatable<ShapeLook>
{
    private readonly uint rgba;

    public ShapeLook(ShapeKind kind, string? icon, Rectangle area, float radius, Raylib_cs.Color tint, bool asButton, float scale)
    {
        Kind = kind;
        Icon = icon;
        Width = area.Width;
        Height = area.Height;
        // Exact: a float minus its floor loses nothing, so the whole pixel plus this gives the area's corner back.
        OffsetX = area.X - MathF.Floor(area.X);
        OffsetY = area.Y - MathF.Floor(area.Y);
        Radius = radius;
        Scale = scale;
        AsButton = asButton;
        rgba = Palette.Pack(tint);
    }

    public ShapeKind Kind { get; }

    public string? Icon { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The area's corner within its pixel (0 to 1).</summary>
    public float OffsetX { get; }

    public float OffsetY { get; }

    public float Radius { get; }

    public float Scale { get; }

    public bool AsButton { get; }

    float ILook.Width => Width + OffsetX;

    float ILook.Height => Height + OffsetY;

    /// <summary>A panel's shadow and a button's lower edge reach 10.5 reference pixels out of its area, some icons a little.</summary>
    public int Margin => (int)MathF.Ceiling(Kind == ShapeKind.Panel ? 16f * Scale : MathF.Max(16f * Scale, 0.25f * MathF.Max(Width, Height))) + 2;

    public Raylib_cs.Color Tint => Palette.Unpack(rgba);

    /// <summary>Draws the shape with its area's corner in the pixel at (<paramref name="x"/>, <paramref name="y"/>), whole numbers.</summary>
    public void Paint(float x, float y)
    {
        var area = new Rectangle(x + OffsetX, y + OffsetY, Width, Height);
        switch (Kind)
        {
            case ShapeKind.Panel:
                PanelPainter.Draw(area, Radius, Tint, AsButton, Scale);
                break;
            case ShapeKind.Ellipse:
                Raylib.DrawEllipse((int)(area.X + area.Width / 2), (int)(area.Y + area.Height / 2), area.Width / 2, area.Height / 2, Tint);
                break;
            case ShapeKind.Icon:
                IconPainter.Draw(Icon, area, Tint);
                break;
        }
    }

    public bool Equals(ShapeLook other) =>
        rgba == other.rgba && Kind == other.Kind && Width == other.Width && Height == other.Height && OffsetX == other.OffsetX &&
        OffsetY == other.OffsetY && Radius == other.Radius && Scale == other.Scale && AsButton == other.AsButton &&
        string.Equals(Icon, other.Icon, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ShapeLook other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(rgba, Kind, Width, Height, OffsetX, OffsetY, Radius, Icon);

    public static bool operator ==(ShapeLook a, ShapeLook b) => a.Equals(b);

    public static bool operator !=(ShapeLook a, ShapeLook b) => !a.Equals(b);
}
