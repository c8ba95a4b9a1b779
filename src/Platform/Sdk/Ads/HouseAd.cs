namespace CandyHaul.Platform;

/// <summary>One of the studio's own games as the desktop service advertises it: a card, or its image when there is one.</summary>
public sealed record HouseAd(string Title, Color Colour, Texture2D? Image = null, string Link = "");
