using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>How the demonstration popups arrive: centred, then sliding down from y 1000 with a spring.</summary>
internal static class SamplePopIn
{
    public static void Slide(GameObject? popUp)
    {
        if (!popUp)
        {
            return;
        }
        popUp!.transform.localPosition = Vector3.Zero;
        Tween.MoveFrom(popUp, null, 1000, 0.4f, 0f, local: true, Ease.spring);
    }
}
