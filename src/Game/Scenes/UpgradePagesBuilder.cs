using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The upgrades page and the watch-to-unlock popup.</summary>
internal static class UpgradePagesBuilder
{
    public static UpgradePageHandler Upgrades()
    {
        GameObject canvas = UiBuilder.Canvas("UpgradePage", sortingOrder: 14);
        UpgradePageHandler page = canvas.AddComponent<UpgradePageHandler>();
        GameObject root = UiBuilder.Node("UpgradeObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        page.UpgradeObj = root;
        UiBuilder.Dimmer("BG", root.transform);
        return page;
    }
}
