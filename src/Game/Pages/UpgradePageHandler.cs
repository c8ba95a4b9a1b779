using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The upgrades page (being built).</summary>
public sealed class UpgradePageHandler : Behaviour
{
    public static UpgradePageHandler _Instance = null!;

    public GameObject? UpgradeObj;
    public bool IsFromMenu;

    protected override void Awake()
    {
        _Instance = this;
        UpgradeObj?.SetActive(false);
    }

    public void Open(bool frommenu)
    {
        IsFromMenu = frommenu;
        UpgradeObj?.SetActive(true);
    }

    public void Close()
    {
        UpgradeObj?.SetActive(false);
        if (IsFromMenu)
        {
            MenuPageHandler._Instance.BackToMenuPage();
        }
    }
}
