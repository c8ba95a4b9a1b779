using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Pops its object in from flat every time it is shown, on real time: for pages that open over a paused game,
/// where a game-time tween would stand still.
/// </summary>
public sealed class RealTimePopIn : Behaviour
{
    public float AnimTime = 0.35f;
    public Ease tweenType = Ease.easeOutBack;

    protected override void OnEnable()
    {
        Tween.Stop(gameObject);
        transform.localScale = Vector3.One;
        Tween.ScaleFrom(gameObject, 0, 0, AnimTime, 0, tweenType, realTime: true);
    }
}
