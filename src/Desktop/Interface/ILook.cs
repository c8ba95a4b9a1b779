namespace CandyHaul.Desktop;

/// <summary>
/// Something the interface draws whose pixels depend only on the value itself and on where it stands within a pixel:
/// it can be painted once into the look atlas and drawn from there while it holds still.
/// </summary>
public interface ILook
{
    /// <summary>How far the look reaches right of and below its corner, in pixels, before its <see cref="Margin"/>.</summary>
    float Width { get; }

    float Height { get; }

    /// <summary>Room to leave on every side when baking: shadows, outlines and glyphs reach out of the area.</summary>
    int Margin { get; }

    /// <summary>Draws it with its corner in the whole pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    void Paint(float x, float y);
}
