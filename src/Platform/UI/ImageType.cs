namespace CandyHaul.Platform;

public enum ImageType
{
    Simple,

    /// <summary>Only the part up to <see cref="Image.fillAmount"/> is drawn, from the left.</summary>
    Filled,
}
