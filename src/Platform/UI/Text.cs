namespace CandyHaul.Platform;

/// <summary>A text label, sized in reference pixels.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        raycastTarget = false;
    }

    public string text { get; set; } = "";

    public int fontSize { get; set; } = 48;

    public bool bold { get; set; } = true;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>An outline colour for legibility over the play area; transparent for none.</summary>
    public Color outline { get; set; } = Color.clear;
}
