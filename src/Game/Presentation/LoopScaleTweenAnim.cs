using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>An endless pulse of the scale, started afresh (after its delay) every time the object is shown.</summary>
public sealed class LoopScaleTweenAnim : Behaviour
{
    public float _xx = 1.1f;
    public float _yy = 1.1f;
    public float _time = 0.5f;
    public float _delay;
    public Ease _easetype = Ease.linear;
    public LoopMode _looptype = LoopMode.pingPong;

    protected override void OnEnable()
    {
        // A start still pending from an earlier showing would add a second pulse.
        CancelInvoke(StartAnim);
        transform.localScale = Vector3.One;
        Invoke(StartAnim, _delay);
    }

    public void StartAnim()
    {
        Tween.EndOne(gameObject);
        transform.localScale = Vector3.One;
        Tween.ScaleTo(gameObject, _xx, _yy, _time, 0f, _easetype, _looptype);
    }
}
