namespace CandyHaul.Platform;

/// <summary>
/// What an image shows: a texture, or one of the shapes the host draws from code (a rounded panel, a circle,
/// an icon by name).
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D? texture, SpriteShape shape, string? icon, float cornerRadius)
    {
        this.texture = texture;
        Shape = shape;
        Icon = icon;
        CornerRadius = cornerRadius;
    }

    public Texture2D? texture { get; }

    public SpriteShape Shape { get; }

    public string? Icon { get; }

    public float CornerRadius { get; }

    public static Sprite FromTexture(Texture2D texture) => new(texture, SpriteShape.Texture, null, 0);

    public static Sprite Panel(float cornerRadius) => new(null, SpriteShape.RoundedPanel, null, cornerRadius);

    public static Sprite Circle() => new(null, SpriteShape.Circle, null, 0);

    public static Sprite NamedIcon(string icon) => new(null, SpriteShape.Icon, icon, 0);
}

public enum SpriteShape
{
    Texture,
    RoundedPanel,
    Circle,
    Icon,
}
