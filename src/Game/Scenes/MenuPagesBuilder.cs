/*
 * Builds the object trees of two pages, the menu at sorting order 10 and the settings at 12, so
 * the settings draw over the menu. Both builders take the same path: a canvas, the page's handler
 * on it, a 1080 by 1920 root, then the visible parts under that root. The handler has to exist
 * before the buttons, because its methods are their click callbacks, and it receives references to
 * the parts as they are made. Nothing is kept here between calls, so each call makes a new page.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The main menu and the settings page, each on its own canvas above the HUD.</summary>
internal static class MenuPagesBuilder
{
    /// <summary>
    /// Offsets from the centre of the 1080 by 1920 root, y upwards. Move a button only with its
    /// size in mind: PLAY is 200 high and ends at y -360, and the pair below starts at -425. That
    /// pair is 340 wide at x -190 and 190, which leaves a 40 gap in the middle.
    /// </summary>
    public static readonly Vector2 StartPosition = new(0, -260);
    public static readonly Vector2 SettingsPosition = new(-190, -500);
    public static readonly Vector2 UpgradesPosition = new(190, -500);
    public static readonly Vector2 LevelsPosition = new(0, -700);
    /// <summary>
    /// The 360 by 120 patch spans x 120 to 480 and y 810 to 930, so it stays 60 inside the root's
    /// right edge and 30 below its top.
    /// </summary>
    public static readonly Vector2 CoinsPatchPosition = new(300, 870);

    /// <summary>
    /// These are measured from the settings panel's centre. Rows are 160 apart and the switches 120
    /// high, leaving 40 between them.
    /// </summary>
    public static readonly Vector2 SoundSwitchPosition = new(180, 260);
    public static readonly Vector2 VibrationSwitchPosition = new(180, 100);
    public static readonly Vector2 FullScreenSwitchPosition = new(180, -60);
    public static readonly Vector2 SettingsBackPosition = new(0, -430);

    private static readonly Color Pink = Color.FromHex("#FF5C8A");
    private static readonly Color Off = Color.FromHex("#9AA3AD");

    public static MenuPageHandler Menu()
    {
        GameObject canvas = UiBuilder.Canvas("MenuPage", sortingOrder: 10);
        MenuPageHandler page = canvas.AddComponent<MenuPageHandler>();
        GameObject root = UiBuilder.Node("MenuObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        // The handler sits on the canvas and holds this root separately, so the page can be hidden
        // through the root without switching off the object that carries the handler.
        page.MenuObj = root;
        root.AddComponent<MenuHudCover>();
        // A light veil: the scene stays in view behind the menu while the HUD below it takes no taps.
        UiBuilder.Image("Veil", root.transform, Vector2.Zero, new Vector2(1080, 1920), UiBuilder.Sky.WithAlpha(0.55f));
        page.Title = Title(root.transform);
        page.StartBtn = UiBuilder.Button("StartBtn", root.transform, StartPosition, new Vector2(600, 200), UiBuilder.Green, null, "PLAY", page.TapToContinueClick);
        page.SettingsBtn = UiBuilder.Button("SettingsBtn", root.transform, SettingsPosition, new Vector2(340, 150), UiBuilder.Blue, null, "SETTINGS", page.SettingsBtnClick);
        page.UpgradesBtn = UiBuilder.Button("UpgradesBtn", root.transform, UpgradesPosition, new Vector2(340, 150), UiBuilder.Purple, null, "UPGRADES", page.UpgradesBtnClick);
        page.LevelsBtn = UiBuilder.Button("LevelsBtn", root.transform, LevelsPosition, new Vector2(340, 150), UiBuilder.Orange, null, "LEVELS", page.LevelsBtnClick);
        // Only the text is kept, since the balance is the part that changes; the patch itself
        // stays reachable through the hierarchy.
        page.CoinsTxt = CoinsPatch(root.transform, CoinsPatchPosition).CoinsTxt;
        return page;
    }

    /// <summary>The game's name in two outlined words on a soft plate, the candy word in pink, the haul word in gold.</summary>
    private static GameObject Title(Transform parent)
    {
        // The words are 220 high and centred at 110 and -110, so they meet at the middle and fill
        // 440 of the plate's 500, with 30 spare above and below.
        GameObject title = UiBuilder.Node("Title", parent, new Vector2(0, 380), new Vector2(920, 520));
        UiBuilder.Image("Plate", title.transform, Vector2.Zero, new Vector2(900, 500), Color.white.WithAlpha(0.35f), Sprite.Panel(120)).raycastTarget = false;
        Text candy = UiBuilder.Text("Candy", title.transform, new Vector2(0, 110), new Vector2(900, 220), "CANDY", 200, Pink);
        candy.outline = UiBuilder.Ink;
        Text haul = UiBuilder.Text("Haul", title.transform, new Vector2(0, -110), new Vector2(900, 220), "HAUL", 200, UiBuilder.Gold);
        haul.outline = UiBuilder.Ink;
        return title;
    }

    /// <summary>The dark pill with a coin and the balance, as on the level-complete page.</summary>
    public static (GameObject Patch, Text CoinsTxt) CoinsPatch(Transform parent, Vector2 position)
    {
        GameObject patch = UiBuilder.Image("CoinsPatch", parent, position, new Vector2(360, 120), UiBuilder.Ink.WithAlpha(0.9f), Sprite.Panel(60)).gameObject;
        UiBuilder.Image("Coin", patch.transform, new Vector2(-120, 0), new Vector2(86, 86), UiBuilder.Gold, Sprite.NamedIcon("coin"));
        // Starts at "0"; no balance is read here, so the caller has to write the real one through
        // the returned text.
        Text coins = UiBuilder.Text("CoinsTxt", patch.transform, new Vector2(40, 0), new Vector2(240, 100), "0", 64, Color.white);
        return (patch, coins);
    }

    public static SettingsPageHandler Settings(ControlsSettings controls)
    {
        GameObject canvas = UiBuilder.Canvas("SettingsPage", sortingOrder: 12);
        SettingsPageHandler page = canvas.AddComponent<SettingsPageHandler>();
        GameObject root = UiBuilder.Node("SettingsObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        page.SettingsObj = root;
        UiBuilder.Dimmer("BG", root.transform);
        GameObject panel = UiBuilder.Image("Panel", root.transform, Vector2.Zero, new Vector2(860, 1120), UiBuilder.Panel, Sprite.Panel(70)).gameObject;
        // The tween is on the panel, so everything parented to it scales along, while the dimmer
        // and the key list, which hang from the root, do not.
        panel.AddComponent<ScaleTweenAnim>().AnimTime = 0.4f;
        UiBuilder.Text("Title", panel.transform, new Vector2(0, 440), new Vector2(800, 140), "SETTINGS", 104, UiBuilder.Ink);
        (page.SoundOnBtn, page.SoundOffBtn) = Switch(panel.transform, "Sound", "SOUND", SoundSwitchPosition, page.SoundOnOffClick);
        (page.VibrationOnBtn, page.VibrationOffBtn) = Switch(panel.transform, "Vibration", "VIBRATION", VibrationSwitchPosition, page.VibrationOnOffClick);
        (page.FullScreenOnBtn, page.FullScreenOffBtn) = Switch(panel.transform, "FullScreen", "FULL SCREEN", FullScreenSwitchPosition, page.FullScreenOnOffClick);
        // Left empty here. PromptPagesBuilder.SettingsRow lays out a rate button and a follow
        // panel that together span x -380 to 365, which just fits this 760 width.
        page.ExtraRow = UiBuilder.Node("ExtraRow", panel.transform, new Vector2(0, -245), new Vector2(760, 150));
        page.BackBtn = UiBuilder.Button("BackBtn", panel.transform, SettingsBackPosition, new Vector2(420, 140), Pink, null, "BACK", page.Close);
        KeyList(root.transform, controls.KeyList);
        return page;
    }

    /// <summary>The keys, in light lines on the dimmed backdrop under the panel.</summary>
    private static void KeyList(Transform root, string[] lines)
    {
        const float LineHeight = 56;
        const float Top = -640;
        // The 30 is a margin of 15 above the first line and 15 below the last. With three lines
        // the height is 198 and the strip's centre -696, so it runs from -597 to -795. The top
        // stays at -597 for any count, clear of the panel's foot at -560, and the strip grows
        // downwards; five lines end at -907, still inside the root's edge at -960.
        float height = lines.Length * LineHeight + 30;
        // A dark strip of its own, so the lines read clearly over the menu's buttons below the dimmer.
        UiBuilder.Image("KeyListBack", root, new Vector2(0, Top + LineHeight / 2 + 15 - height / 2), new Vector2(1060, height), UiBuilder.Ink.WithAlpha(0.92f), Sprite.Panel(30)).raycastTarget = false;
        for (int i = 0; i < lines.Length; i++)
        {
            UiBuilder.Text("KeyList" + i, root, new Vector2(0, Top - i * LineHeight), new Vector2(1040, LineHeight), lines[i], 36, Color.white);
        }
    }

    /// <summary>A labelled row with the switch's two faces in one place; exactly one of them is shown.</summary>
    private static (GameObject On, GameObject Off) Switch(Transform panel, string name, string label, Vector2 position, Action onClick)
    {
        // Only the row's height is taken from the position. The label keeps its own x and ends at
        // 10, before a switch centred at 180 begins at 60.
        UiBuilder.Text(name + "Label", panel, new Vector2(-190, position.Y), new Vector2(400, 110), label, 60, UiBuilder.Ink);
        Vector2 size = new(240, 120);
        // Both faces share one callback, so the handler is told of a tap but not which face was
        // hit.
        GameObject on = UiBuilder.Button(name + "OnBtn", panel, position, size, UiBuilder.Green, null, "ON", onClick);
        GameObject off = UiBuilder.Button(name + "OffBtn", panel, position, size, Off, null, "OFF", onClick);
        // Every switch starts on its ON face; the stored setting is not consulted here, so the
        // handler must swap the faces to match it.
        off.SetActive(false);
        return (on, off);
    }
}
