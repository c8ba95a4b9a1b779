using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Keeps the HUD out of sight while the menu is on screen: no level is being played yet. Sits on the menu's root,
/// so the HUD comes back however the menu goes (play, or a level chosen from the level select).
/// </summary>
public sealed class MenuHudCover : Behaviour
{
    protected override void OnEnable() => ShowHud(false);

    protected override void OnDisable() => ShowHud(true);

    private static void ShowHud(bool on)
    {
        if (GameManager._Instance && GameManager._Instance.Canvas_UI)
        {
            GameManager._Instance.Canvas_UI!.SetActive(on);
        }
    }
}
