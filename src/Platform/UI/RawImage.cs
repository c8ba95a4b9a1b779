namespace CandyHaul.Platform;

/// <summary>A texture drawn as it is, stretched to the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }
}
