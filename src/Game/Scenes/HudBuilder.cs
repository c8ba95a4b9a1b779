using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The in-game HUD: the level number at the top centre and the collected share below it.</summary>
internal static class HudBuilder
{
    public static readonly Vector2 LevelLabelPosition = new(0, 800);
    public static readonly Vector2 PercentageLabelPosition = new(0, 690);

    public static (GameObject Canvas, UIHandler Hud) Build()
    {
        GameObject canvas = UiBuilder.Canvas("Canvas_UI", sortingOrder: 0);
        canvas.SetActive(false);
        UIHandler hud = canvas.AddComponent<UIHandler>();
        UiBuilder.Image("LevelPlate", canvas.transform, LevelLabelPosition, new Vector2(440, 120), UiBuilder.Ink.WithAlpha(0.85f), Sprite.Panel(56));
        hud.LvlNoTxt = UiBuilder.Text("LvlNoTxt", canvas.transform, LevelLabelPosition, new Vector2(420, 110), "LEVEL 1", 72, Color.white);
        hud.PercentageTxt = UiBuilder.Text("PercentageTxt", canvas.transform, PercentageLabelPosition, new Vector2(400, 90), "0 %", 64, UiBuilder.Gold);
        hud.PercentageTxt.outline = UiBuilder.Ink;
        return (canvas, hud);
    }
}
