using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The entrance moves the level-end pages are choreographed from.</summary>
internal static class PageTweens
{
    /// <summary>Stops the object's tweens, resets its scale and grows it from flat.</summary>
    public static void PopIn(GameObject? target, float duration, float delay, Ease ease)
    {
        if (!target)
        {
            return;
        }
        Tween.Stop(target!);
        PopInKeepingTweens(target, duration, delay, ease);
    }

    /// <summary>Resets the scale and grows the object from flat, leaving its other tweens running.</summary>
    public static void PopInKeepingTweens(GameObject? target, float duration, float delay, Ease ease)
    {
        if (!target)
        {
            return;
        }
        target!.transform.localScale = Vector3.One;
        Tween.ScaleFrom(target, 0, 0, duration, delay, ease);
    }

    /// <summary>Stops the object's tweens, rests it at (0, restY) and slides it down from y 1200.</summary>
    public static void DropIn(GameObject? target, float restY, float duration, float delay)
    {
        if (!target)
        {
            return;
        }
        Tween.Stop(target!);
        target!.transform.localPosition = new Vector3(0, restY, 0);
        Tween.MoveFrom(target, null, 1200, duration, delay, local: true, Ease.linear);
    }
}
