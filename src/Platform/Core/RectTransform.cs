using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// A transform laid out in the interface's reference pixels: the position is the rectangle's centre relative
/// to the parent's centre, y up; <see cref="sizeDelta"/> is its width and height.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    internal override void CopyPoseFrom(Transform source)
    {
        base.CopyPoseFrom(source);
        if (source is RectTransform rect)
        {
            sizeDelta = rect.sizeDelta;
        }
    }

    public Vector2 anchoredPosition
    {
        get => new(localPosition.X, localPosition.Y);
        set => localPosition = new Vector3(value.X, value.Y, localPosition.Z);
    }

    /// <summary>The rectangle in canvas space: centre and size after the scales of this object and its parents.</summary>
    public (Vector2 Centre, Vector2 Size) CanvasRect
    {
        get
        {
            Vector3 centre = position;
            Vector3 scale = lossyScale;
            return (new Vector2(centre.X, centre.Y), new Vector2(sizeDelta.X * MathF.Abs(scale.X), sizeDelta.Y * MathF.Abs(scale.Y)));
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        (Vector2 c, Vector2 s) = CanvasRect;
        return MathF.Abs(canvasPoint.X - c.X) <= s.X / 2 && MathF.Abs(canvasPoint.Y - c.Y) <= s.Y / 2;
    }
}
