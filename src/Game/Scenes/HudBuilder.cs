using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The in-game HUD: the level number at the top centre, the collected share below it, and four buttons.</summary>
internal static class HudBuilder
{
    public static readonly Vector2 LevelLabelPosition = new(0, 800);
    public static readonly Vector2 PercentageLabelPosition = new(0, 690);
    public static readonly Vector2 RetryPosition = new(-420, 800);
    public static readonly Vector2 PausePosition = new(420, 800);
    public static readonly Vector2 UpgradePosition = new(-420, 660);
    public static readonly Vector2 SkipPosition = new(420, 660);

    public static (GameObject Canvas, UIHandler Hud) Build()
    {
        GameObject canvas = UiBuilder.Canvas("Canvas_UI", sortingOrder: 0);
        canvas.SetActive(false);
        UIHandler hud = canvas.AddComponent<UIHandler>();
        UiBuilder.Image("LevelPlate", canvas.transform, LevelLabelPosition, new Vector2(440, 120), UiBuilder.Ink.WithAlpha(0.85f), Sprite.Panel(56));
        hud.LvlNoTxt = UiBuilder.Text("LvlNoTxt", canvas.transform, LevelLabelPosition, new Vector2(420, 110), "LEVEL 1", 72, Color.white);
        hud.PercentageTxt = UiBuilder.Text("PercentageTxt", canvas.transform, PercentageLabelPosition, new Vector2(400, 90), "0 %", 64, UiBuilder.Gold);
        hud.PercentageTxt.outline = UiBuilder.Ink;
        Vector2 size = new(130, 130);
        UiBuilder.Button("RetryBtn", canvas.transform, RetryPosition, size, Color.FromHex("#FF8A3D"), "retry", null, hud.RetryClick);
        UiBuilder.Button("PauseBtn", canvas.transform, PausePosition, size, Color.FromHex("#4FC3F7"), "pause", null, hud.PauseClick);
        UiBuilder.Button("UpgradeBtn", canvas.transform, UpgradePosition, size, Color.FromHex("#AB47BC"), "upgrade", null, hud.UpgradeClick);
        hud.SkipBtn = UiBuilder.Button("SkipBtn", canvas.transform, SkipPosition, size, Color.FromHex("#66BB6A"), "skip", null, hud.WatchToSkipLevelClick);
        return (canvas, hud);
    }
}
