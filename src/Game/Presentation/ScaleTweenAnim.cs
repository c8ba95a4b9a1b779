using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Pops its object in from flat when it is shown (optionally only the first time in the scene).</summary>
public sealed class ScaleTweenAnim : Behaviour
{
    public float AnimTime = 0.5f;
    public float AnimDelay;
    public Vector3 DefaultScaleValue = Vector3.One;
    public Ease tweenType = Ease.spring;
    public bool IsAnimOncePerSceneActive;

    internal int Animcount;

    protected override void OnEnable()
    {
        if (IsAnimOncePerSceneActive && Animcount > 0)
        {
            return;
        }
        Tween.EndOne(gameObject);
        transform.localScale = DefaultScaleValue;
        Tween.ScaleFrom(gameObject, 0f, 0f, AnimTime, AnimDelay, tweenType);
        Animcount++;
    }
}
