using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// The root of an interface layer, laid out in reference pixels (1080 x 1920, origin at the centre, y up) and
/// letterboxed into the window. Canvases draw in ascending <see cref="sortingOrder"/>, children after parents.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public int sortingOrder { get; set; }

    /// <summary>Reference pixels per window pixel and the window pixel of the canvas centre.</summary>
    public static (float Scale, Vector2 Centre) Letterbox(ScreenSize screen) =>
        (MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y), new Vector2(screen.Width / 2f, screen.Height / 2f));

    /// <summary>A window pixel (origin bottom left) in canvas coordinates.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen, ScreenSize size)
    {
        (float scale, Vector2 centre) = Letterbox(size);
        return (screen - centre) / Math.Max(scale, 1e-6f);
    }

    public static Vector2 CanvasToScreen(Vector2 canvas, ScreenSize size)
    {
        (float scale, Vector2 centre) = Letterbox(size);
        return canvas * scale + centre;
    }
}
