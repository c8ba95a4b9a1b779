using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// Puts the object at the named coordinates at the call and brings it back to where it was, in the parent's
/// coordinates or in the world's. Only the named axes are written, so the others stay free.
/// </summary>
internal sealed class MoveTween : ActiveTween
{
    private readonly AxisValues axes;
    private readonly bool local;
    private readonly Vector3 from;
    private readonly Vector3 to;

    public MoveTween(TweenHandle handle, TweenSettings settings, double startedAt, AxisValues axes, bool local)
        : base(handle, settings, startedAt)
    {
        this.axes = axes;
        this.local = local;
        to = Position;
        from = axes.Over(to);
        Position = from;
    }

    private Vector3 Position
    {
        get => local ? Target!.transform.localPosition : Target!.transform.position;
        set
        {
            if (local)
            {
                Target!.transform.localPosition = value;
            }
            else
            {
                Target!.transform.position = value;
            }
        }
    }

    protected override void Apply(float eased) => Position = axes.Copy(from * (1 - eased) + to * eased, Position);
}
