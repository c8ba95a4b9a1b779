/*
 * Shows a title and a message as wrapped text on a plain background, sized to the window. Draw
 * lays both out afresh each frame through Paragraph, which returns the y below its last line so
 * the message can follow the title. The fonts are cached between frames and released in Dispose.
 */
using System.Numerics;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>A window that only shows a message, for a start-up that cannot go on (an unusable save file).</summary>
public sealed class MessageView(string title, string message) : IWindowContent
{
    private static readonly Raylib_cs.Color Background = new(40, 44, 60, 255);
    private static readonly Raylib_cs.Color Accent = new(255, 120, 120, 255);

    private readonly FontCache fonts = new();
    private ScreenSize fontsMadeFor;

    public bool InSteadyState => true;

    public int DrawnInstances => 0;

    /// <summary>A start-up that stopped measures nothing.</summary>
    public bool ReportsBenchmark => false;

    public bool Update(float realDelta, ScreenSize screen) => true;

    public void Draw(ScreenSize screen)
    {
        // Pixel sizes follow the window's scale, so after a resize the cached fonts would be for
        // sizes that are no longer drawn.
        if (screen != fontsMadeFor)
        {
            fonts.Clear();
            fontsMadeFor = screen;
        }
        Raylib.ClearBackground(Background);
        float scale = new CanvasMapper(screen).Scale;
        float margin = 60 * scale;
        float y = screen.Height * 0.25f;
        y = Paragraph(title, bold: true, (int)MathF.Round(64 * scale), Accent, margin, y, screen.Width - 2 * margin);
        Paragraph(message, bold: false, (int)MathF.Round(40 * scale), Raylib_cs.Color.RayWhite, margin, y + 30 * scale, screen.Width - 2 * margin);
    }

    private float Paragraph(string text, bool bold, int pixels, Raylib_cs.Color colour, float x, float y, float width)
    {
        Font font = fonts.Get(bold, pixels);
        // A font of base size 10 or less gets a tenth of the text size between letters, 4 at 40
        // pixels. FontMeasure takes the same spacing, so lines wrap at the width they are drawn.
        float spacing = font.BaseSize <= 10 ? pixels / 10f : 0f;
        foreach (string line in TextWrap.Lines(text, new FontMeasure(font, pixels, spacing), width))
        {
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), pixels, spacing, colour);
            y += pixels * 1.2f;
        }
        return y;
    }

    public void Dispose() => fonts.Dispose();
}
