/*
 * Builds the demonstration level: a page with a level label and two buttons, then three popups as
 * children of the same canvas. Build makes the canvas and its InGameSample first, then hands the
 * canvas transform to Complete, Fail and Continue. Each of these follows one pattern: make the
 * popup's root and panel, add the component to the root, give it the panel, then wire buttons to
 * the component's methods. Build gets no reference back from them and stores none on the page.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration level: its number, two buttons that end it, and the complete, fail and continue popups.</summary>
internal static class SampleInGameLayout
{

    public static InGameSample Build()
    {
        GameObject canvas = SampleLayout.Page("InGameSampleCanvas", "IN-GAME SAMPLE");
        InGameSample page = canvas.AddComponent<InGameSample>();
        page.LvlNo = SampleLayout.Label("LvlNo", canvas.transform, 600, "Level", 80);
        // UiBuilder.Button returns the GameObject, while the page's field holds the Button
        // component, hence the GetComponent call. It finds one because UiBuilder.Button adds it to
        // that same object.
        page.LCBtn = UiBuilder.Button("LCBtn", canvas.transform, new Vector2(0, 100), SampleLayout.ButtonSize, UiBuilder.Green, null, "COMPLETE", page.LCClick).GetComponent<Button>();
        page.LFBtn = UiBuilder.Button("LFBtn", canvas.transform, new Vector2(0, -60), SampleLayout.ButtonSize, SampleLayout.BackFace, null, "FAIL", page.LFClick).GetComponent<Button>();
        Complete(canvas.transform);
        Fail(canvas.transform);
        Continue(canvas.transform);
        return page;
    }

    private static void Complete(Transform canvas)
    {
        (GameObject root, GameObject panel) = SampleLayout.Popup("LevelCompleteSample", canvas, 900);
        // The component has to exist before the buttons below, since their handlers are methods
        // bound to this instance.
        LevelCompleteSample popup = root.AddComponent<LevelCompleteSample>();
        popup.PopUp = panel;
        UiBuilder.Text("Title", panel.transform, new Vector2(0, 330), new Vector2(760, 120), "LEVEL COMPLETE", 80, UiBuilder.Ink);
        popup.RewardTxt = UiBuilder.Text("RewardTxt", panel.transform, new Vector2(0, 190), new Vector2(760, 100), "Reward:", 64, UiBuilder.Ink);
        UiBuilder.Button("WatchVideoBtn", panel.transform, new Vector2(0, 40), SampleLayout.ButtonSize, UiBuilder.Purple, null, "x2 REWARD", popup.WatchVideoDoubleReward);
        UiBuilder.Button("NextBtn", panel.transform, new Vector2(0, -110), SampleLayout.ButtonSize, UiBuilder.Green, null, "NEXT", popup.NextBtnClick);
        // RETRY and MENU share a row, so they are 340 wide instead of the usual 460: centred at
        // -200 and 200, they span -370 to -30 and 30 to 370, inside the 820 wide panel.
        UiBuilder.Button("RetryBtn", panel.transform, new Vector2(-200, -260), new Vector2(340, 120), SampleLayout.BackFace, null, "RETRY", popup.RetryBtnClick);
        UiBuilder.Button("CloseBtn", panel.transform, new Vector2(200, -260), new Vector2(340, 120), SampleLayout.ButtonFace, null, "MENU", popup.Close);
    }

    private static void Fail(Transform canvas)
    {
        (GameObject root, GameObject panel) = SampleLayout.Popup("LevelFailSample", canvas, 640);
        LevelFailSample popup = root.AddComponent<LevelFailSample>();
        popup.PopUp = panel;
        UiBuilder.Text("Title", panel.transform, new Vector2(0, 200), new Vector2(760, 120), "LEVEL FAILED", 80, UiBuilder.Ink);
        UiBuilder.Button("RetryBtn", panel.transform, new Vector2(0, 20), SampleLayout.ButtonSize, SampleLayout.BackFace, null, "RETRY", popup.RetryBtnClick);
        UiBuilder.Button("CloseBtn", panel.transform, new Vector2(0, -140), SampleLayout.ButtonSize, SampleLayout.ButtonFace, null, "MENU", popup.Close);
    }

    private static void Continue(Transform canvas)
    {
        (GameObject root, GameObject panel) = SampleLayout.Popup("PreLFPage", canvas, 640);
        PreLFPage popup = root.AddComponent<PreLFPage>();
        popup.PopUp = panel;
        popup.Desc = UiBuilder.Text("Desc", panel.transform, new Vector2(0, 200), new Vector2(760, 120), "", 80, UiBuilder.Ink);
        // The popup's three buttons are kept as GameObjects, not as Button components, so the
        // component can reach each one as a whole.
        popup.WatchToContinueBtn = UiBuilder.Button("WatchToContinueBtn", panel.transform, new Vector2(0, 20), SampleLayout.ButtonSize, UiBuilder.Purple, null, "WATCH TO CONTINUE", popup.WatchVideoBtnClick);
        popup.ContinueBtn = UiBuilder.Button("ContinueBtn", panel.transform, new Vector2(0, -140), SampleLayout.ButtonSize, UiBuilder.Green, null, "CONTINUE", popup.ContinueBtnClick);
        // An icon with a null label gives a picture button without text. Its right edge is at 340
        // + 55 = 395 and its top at 250 + 55 = 305, which leaves 15 pixels to the panel's edges at
        // 410 and 320.
        popup.CloseBtn = UiBuilder.Button("CloseBtn", panel.transform, new Vector2(340, 250), new Vector2(110, 110), SampleLayout.BackFace, "close", null, popup.Close);
    }
}
