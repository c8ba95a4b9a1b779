using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Carries interface rectangles from the canvas (reference pixels, origin at the centre, y up) to the window
/// (pixels, origin at the top left, y down), letterboxed so the whole reference layout stays in view.
/// </summary>
public readonly struct CanvasMapper(ScreenSize screen)
{
    private readonly (float Scale, Vector2 Centre) box = Canvas.Letterbox(screen);

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => box.Scale;

    public Raylib_cs.Rectangle ToWindow(Vector2 centre, Vector2 size)
    {
        float w = size.X * box.Scale;
        float h = size.Y * box.Scale;
        float x = box.Centre.X + centre.X * box.Scale - w / 2;
        float yUp = box.Centre.Y + centre.Y * box.Scale;
        return new Raylib_cs.Rectangle(x, screen.Height - yUp - h / 2, w, h);
    }
}
