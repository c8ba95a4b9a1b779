using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Keeps the HUD and the truck out of sight while the menu is on screen: no level is being played yet, and the truck
/// has not been driven to a level's stand. Sits on the menu's root, so both come back however the menu goes (play,
/// or a level chosen from the level select).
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
        if (TruckController._Instance && TruckController._Instance.transform.parent is { } rig)
        {
            rig.gameObject.SetActive(on);
        }
    }
}
