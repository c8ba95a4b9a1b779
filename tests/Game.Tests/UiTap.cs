using CandyHaul.Platform;

namespace CandyHaul.Game.Tests;

/// <summary>Taps an interface object where it is drawn, through the real pointer path.</summary>
internal static class UiTap
{
    public static void Tap(this GameWorld world, GameObject? target)
    {
        Assert.NotNull(target);
        world.Host.TapCanvas(((RectTransform)target!.transform).CanvasRect.Centre);
    }

    /// <summary>Whether the object and all its parents are shown.</summary>
    public static bool Shown(GameObject? target) => target != null && target.activeInHierarchy;
}
