using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>An endless pulse started once, before the first frame; showing the object again does not restart it.</summary>
public sealed class ScaleObj : Behaviour
{
    public float _xx = 1.1f;
    public float _yy = 1.1f;
    public float _time = 0.5f;
    public float _delay;
    public Ease _easetype = Ease.linear;
    public LoopMode _looptype = LoopMode.pingPong;

    protected override void Start() =>
        Tween.ScaleFrom(gameObject, _xx, _yy, _time, _delay, _easetype, _looptype);
}
