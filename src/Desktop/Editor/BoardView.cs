using System.Numerics;

namespace CandyHaul.Desktop;

/// <summary>
/// How closely the board is looked at: a zoom from the whole board (1) in, and the board point at the middle of
/// its half of the window. Zooming keeps the point under the pointer where it is.
/// </summary>
internal sealed class BoardView
{
    public const float MostZoom = 8f;
    public const float StepFactor = 1.25f;

    public float Zoom { get; private set; } = 1f;

    /// <summary>The board point shown at the middle of the board's area.</summary>
    public Vector2 Centre { get; private set; }

    /// <summary>Zooms by <paramref name="steps"/> wheel steps (out when negative) about a window pixel.</summary>
    public void ZoomAt(Vector2 pixel, float steps, EditorLayout layout)
    {
        Vector2 before = layout.ToWorld(pixel);
        Zoom = Math.Clamp(Zoom * MathF.Pow(StepFactor, steps), 1f, MostZoom);
        var after = new EditorLayout(layout.Screen, this);
        Centre += before - after.ToWorld(pixel);
        Clamp();
    }

    /// <summary>Drags the board along with the pointer by a move of <paramref name="pixels"/>.</summary>
    public void PanBy(Vector2 pixels, EditorLayout layout)
    {
        Centre -= new Vector2(pixels.X, -pixels.Y) / layout.Scale;
        Clamp();
    }

    public void Reset()
    {
        Zoom = 1f;
        Centre = Vector2.Zero;
    }

    /// <summary>The middle stays on the board, so the board never leaves the view.</summary>
    private void Clamp() => Centre = Vector2.Clamp(Centre, new Vector2(-Game.LevelMetrics.BoardWidth / 2, -Game.LevelMetrics.BoardHeight / 2),
        new Vector2(Game.LevelMetrics.BoardWidth / 2, Game.LevelMetrics.BoardHeight / 2));
}
