using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Gives the rods of a level's pins the selected stick, so a stick bought on the upgrades page is the one the player pulls.</summary>
public static class PinSticks
{
    public const string RodName = "Rod";

    public static void Dress(LevelInfo level)
    {
        Material? rod = UpgradePageHandler._Instance ? UpgradePageHandler._Instance.SelectedStickMaterial : null;
        if (rod == null)
        {
            return;
        }
        foreach (MeshRenderer renderer in level.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.gameObject.name == RodName && renderer.transform.parent?.gameObject.tag == "Pin")
            {
                renderer.material = rod;
            }
        }
    }
}
