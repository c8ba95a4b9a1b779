using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The entrance moves the reward and prompt popups are choreographed from, all on the spring curve.</summary>
internal static class PopUpMoves
{
    /// <summary>Rests the panel at the centre and slides it in from (x, y).</summary>
    public static void SlideIn(GameObject? panel, float? x, float? y, bool stopFirst = false)
    {
        if (!panel)
        {
            return;
        }
        if (stopFirst)
        {
            Tween.Stop(panel!);
        }
        panel!.transform.localPosition = Vector3.Zero;
        Tween.MoveFrom(panel, x, y, 0.4f, 0f, local: true, Ease.spring);
    }

    /// <summary>Stops the object's tweens, rests it at full size and grows it from flat after the delay.</summary>
    public static void GrowIn(GameObject? target, float duration, float delay, bool stopFirst = true)
    {
        if (!target)
        {
            return;
        }
        if (stopFirst)
        {
            Tween.Stop(target!);
            target!.transform.localScale = Vector3.One;
        }
        Tween.ScaleFrom(target!, 0, 0, duration, delay, Ease.spring);
    }

    /// <summary>Stops the object's tweens, shrinks it to nothing and grows it to full size after the delay.</summary>
    public static void GrowTo(GameObject? target, float duration, float delay)
    {
        if (!target)
        {
            return;
        }
        Tween.Stop(target!);
        target!.transform.localScale = Vector3.Zero;
        Tween.ScaleTo(target, 1, 1, duration, delay, Ease.spring);
    }

    public static void SetInteractable(GameObject? target, bool on)
    {
        Button? button = target ? target!.GetComponent<Button>() : null;
        if (button)
        {
            button!.interactable = on;
        }
    }
}
