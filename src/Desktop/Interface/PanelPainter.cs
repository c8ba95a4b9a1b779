/*
 * Paints a panel back to front in immediate raylib calls, keeping no state: shadow, then a
 * button's edge, then the face over both.
 */
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Rounded panels with a soft shadow; a button's panel also gets a darker lower edge.</summary>
public static class PanelPainter
{
    public static void Draw(Rectangle area, float radius, Raylib_cs.Color tint, bool asButton, float scale)
    {
        float shortest = MathF.Min(area.Width, area.Height);
        // Raylib's roundness is relative to half the shorter side: radius 10 on 100 by 40 gives
        // 0.5.
        float roundness = shortest <= 0 ? 0 : Math.Clamp(2f * radius / shortest, 0f, 1f);
        const int segments = 8;
        float alpha = tint.A / 255f;
        for (int i = 3; i >= 1; i--)
        {
            // At scale 1 the layers spread 9, 6, then 3, overlapping so the shadow deepens towards
            // the panel.
            float spread = i * 3f * scale;
            var shadow = new Rectangle(area.X - spread / 2, area.Y + 6f * scale, area.Width + spread, area.Height + spread / 2);
            Raylib.DrawRectangleRounded(shadow, roundness, segments, new Raylib_cs.Color(0, 0, 0, (int)(22 * alpha)));
        }
        if (asButton)
        {
            var edge = new Rectangle(area.X, area.Y + 10f * scale, area.Width, area.Height);
            Raylib.DrawRectangleRounded(edge, roundness, segments, Palette.Darken(tint, 0.3f));
        }
        Raylib.DrawRectangleRounded(area, roundness, segments, tint);
    }
}
