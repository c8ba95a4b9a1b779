namespace CandyHaul.Platform;

/// <summary>A sprite (or a plain rectangle when there is none) tinted by its colour.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }

    public bool preserveAspect { get; set; }
}
