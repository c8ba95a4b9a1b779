namespace CandyHaul.Platform;

/// <summary>Something drawn on a canvas; with <see cref="raycastTarget"/> it also catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform ??
        throw new InvalidOperationException($"'{name}' is drawn on a canvas but is not laid out as a rectangle.");
}
