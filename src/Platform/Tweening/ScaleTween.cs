using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>Animates the local scale on the named axes, from a start to an end scale.</summary>
internal sealed class ScaleTween : ActiveTween
{
    private readonly AxisValues axes;
    private readonly bool fromCurrentAtBegin;
    private Vector3 from;
    private Vector3 to;

    private ScaleTween(TweenHandle handle, TweenSettings settings, double startedAt, AxisValues axes, bool fromCurrentAtBegin, Vector3 from, Vector3 to)
        : base(handle, settings, startedAt)
    {
        this.axes = axes;
        this.fromCurrentAtBegin = fromCurrentAtBegin;
        this.from = from;
        this.to = to;
    }

    private Transform Transform => Target!.transform;

    /// <summary>The resting scale a punch returns to.</summary>
    public Vector3 PunchBase => from;

    public bool IsPunch { get; private init; }

    /// <summary>Sets the named axes now; the tween brings them back to the scale the object had.</summary>
    public static ScaleTween From(TweenHandle handle, TweenSettings settings, double startedAt, AxisValues axes)
    {
        Transform t = handle.target!.transform;
        Vector3 rest = t.localScale;
        Vector3 start = axes.Over(rest);
        t.localScale = start;
        return new ScaleTween(handle, settings, startedAt, axes, fromCurrentAtBegin: false, start, rest);
    }

    /// <summary>From the scale the object has when the delay is over to the named values.</summary>
    public static ScaleTween To(TweenHandle handle, TweenSettings settings, double startedAt, AxisValues axes) =>
        new(handle, settings, startedAt, axes, fromCurrentAtBegin: true, Vector3.Zero, Vector3.Zero);

    /// <summary>An offset of <paramref name="amount"/> shaped by the punch curve around <paramref name="rest"/>.</summary>
    public static ScaleTween Punch(TweenHandle handle, TweenSettings settings, double startedAt, Vector3 rest, Vector2 amount) =>
        new(handle, settings, startedAt, new AxisValues(amount.X, amount.Y), fromCurrentAtBegin: false, rest, rest + new Vector3(amount, 0))
        {
            IsPunch = true,
        };

    protected override void Begin()
    {
        if (fromCurrentAtBegin)
        {
            from = Transform.localScale;
            to = axes.Over(from);
        }
    }

    protected override void Apply(float eased) =>
        Transform.localScale = axes.Copy(from * (1 - eased) + to * eased, Transform.localScale);
}
