/*
 * Assembles the HUD canvas and wires it to two components on it: UIHandler for the labels and main
 * buttons, HintHandler for the hint button, tip and pointer. The canvas is switched off before
 * either is added and is returned that way. MainScene gives it to the game manager, then finds
 * HintHandler on it to fill in levels, settings and tips.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The in-game HUD: the level number at the top centre, the collected share below it, and four buttons.</summary>
internal static class HudBuilder
{
    /// <summary>
    /// Positions are measured from the canvas centre, y upwards. Button rows are 140 apart (800,
    /// 660, 520), which leaves a gap of 10 between buttons 130 high.
    /// </summary>
    public static readonly Vector2 LevelLabelPosition = new(0, 800);
    public static readonly Vector2 PercentageLabelPosition = new(0, 690);
    public static readonly Vector2 RetryPosition = new(-420, 800);
    public static readonly Vector2 PausePosition = new(420, 800);
    public static readonly Vector2 UpgradePosition = new(-420, 660);
    public static readonly Vector2 SkipPosition = new(420, 660);
    public static readonly Vector2 HintPosition = new(420, 520);
    /// <summary>Below the truck, where no level puts a pin or a chamber.</summary>
    public static readonly Vector2 TipPosition = new(0, -850);

    public static (GameObject Canvas, UIHandler Hud) Build()
    {
        GameObject canvas = UiBuilder.Canvas("Canvas_UI", sortingOrder: 0);
        // Off before the components go on, so they do not wake until the canvas is shown, after
        // their fields are set.
        canvas.SetActive(false);
        // Must exist before the buttons, whose click handlers are bound to this instance.
        UIHandler hud = canvas.AddComponent<UIHandler>();
        UiBuilder.Image("LevelPlate", canvas.transform, LevelLabelPosition, new Vector2(440, 120), UiBuilder.Ink.WithAlpha(0.85f), Sprite.Panel(56));
        hud.LvlNoTxt = UiBuilder.Text("LvlNoTxt", canvas.transform, LevelLabelPosition, new Vector2(420, 110), "LEVEL 1", 72, Color.white);
        hud.PercentageTxt = UiBuilder.Text("PercentageTxt", canvas.transform, PercentageLabelPosition, new Vector2(400, 90), "0 %", 64, UiBuilder.Gold);
        hud.PercentageTxt.outline = UiBuilder.Ink;
        Vector2 size = new(130, 130);
        GameObject retry = UiBuilder.Button("RetryBtn", canvas.transform, RetryPosition, size, UiBuilder.Orange, "retry", null, hud.RetryClick);
        UiBuilder.Button("PauseBtn", canvas.transform, PausePosition, size, Color.FromHex("#4FC3F7"), "pause", null, hud.PauseClick);
        UiBuilder.Button("UpgradeBtn", canvas.transform, UpgradePosition, size, UiBuilder.Purple, "upgrade", null, hud.UpgradeClick);
        // Skip is the one button the HUD handler keeps a reference to; retry goes to the hint
        // handler through Help.
        hud.SkipBtn = UiBuilder.Button("SkipBtn", canvas.transform, SkipPosition, size, Color.FromHex("#66BB6A"), "skip", null, hud.WatchToSkipLevelClick);
        Help(canvas, retry, size);
        return (canvas, hud);
    }

    /// <summary>The hint button, the tip line under the percentage and the pointing hand the hint and the first level use.</summary>
    private static void Help(GameObject canvas, GameObject retry, Vector2 size)
    {
        HintHandler help = canvas.AddComponent<HintHandler>();
        help.RetryBtn = retry;
        help.HintBtn = UiBuilder.Button("HintBtn", canvas.transform, HintPosition, size, UiBuilder.Gold, "hint", null, help.HintClick);
        Image pill = UiBuilder.Image("Tip", canvas.transform, TipPosition, new Vector2(960, 110), UiBuilder.Ink.WithAlpha(0.88f), Sprite.Panel(55));
        // Lets taps on the pill reach what lies behind it.
        pill.raycastTarget = false;
        help.TipObj = pill.gameObject;
        // A child of the pill, so switching TipObj off hides the text too.
        help.TipTxt = UiBuilder.Text("TipTxt", pill.transform, Vector2.Zero, new Vector2(920, 100), "", 44, Color.white);
        Image hand = UiBuilder.Image("PinPointer", canvas.transform, Vector2.Zero, new Vector2(130, 130), Color.FromHex("#FFE0C2"), Sprite.NamedIcon("hand"));
        // The hand lies over what it points at, so it must not take the tap meant for that.
        hand.raycastTarget = false;
        help.Pointer = hand.gameObject.AddComponent<PinPointer>();
        LoopScaleTweenAnim pulse = hand.gameObject.AddComponent<LoopScaleTweenAnim>();
        pulse._xx = 1.15f;
        pulse._yy = 1.15f;
        pulse._time = 0.45f;
    }
}
