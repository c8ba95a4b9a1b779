using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// Runs the tweens of the runtime once per frame, after the timed routines. Tweens run in the order they were
/// started; game-time tweens stand still while the time scale is 0, real-time tweens go on. A tween belongs to
/// its object, not to a component: it keeps running while the object is hidden and ends when it is destroyed.
/// </summary>
public sealed class TweenEngine(GameTime time)
{
    private readonly List<ActiveTween> tweens = [];
    private int lastId;

    internal GameTime Time { get; } = time;

    /// <summary>How many tweens are running (waiting out a delay counts).</summary>
    public int RunningCount => tweens.Count(t => !t.Handle.isDone);

    internal TweenHandle ScaleFrom(GameObject target, AxisValues axes, TweenSettings settings) =>
        Add(settings, target, (h, at) => ScaleTween.From(h, settings, at, axes));

    internal TweenHandle ScaleTo(GameObject target, AxisValues axes, TweenSettings settings) =>
        Add(settings, target, (h, at) => ScaleTween.To(h, settings, at, axes));

    internal TweenHandle MoveFrom(GameObject target, AxisValues axes, bool local, TweenSettings settings) =>
        Add(settings, target, (h, at) => new MoveTween(h, settings, at, axes, local));

    /// <summary>
    /// A punch on an object already punching takes over the first punch's resting scale, so quick repeated
    /// presses cannot leave the object stuck at a mid-swing scale.
    /// </summary>
    internal TweenHandle PunchScale(GameObject target, Vector2 amount, TweenSettings settings)
    {
        Vector3 rest = target.transform.localScale;
        foreach (ActiveTween t in Running(target))
        {
            if (t is ScaleTween { IsPunch: true } punch)
            {
                rest = punch.PunchBase;
                punch.Handle.isDone = true;
            }
        }
        return Add(settings, target, (h, at) => ScaleTween.Punch(h, settings, at, rest, amount));
    }

    internal TweenHandle ValueTo(GameObject? owner, float from, float to, Action<float> onUpdate, TweenSettings settings) =>
        Add(settings, owner, (h, at) => new ValueTween(h, settings, at, from, to, onUpdate));

    /// <summary>Ends every tween on the object where it stands.</summary>
    internal void Stop(GameObject target)
    {
        foreach (ActiveTween t in Running(target))
        {
            t.Handle.isDone = true;
        }
    }

    /// <summary>Ends the first-started tween on the object where it stands; false if none was running.</summary>
    internal bool EndOne(GameObject target)
    {
        ActiveTween? first = Running(target).FirstOrDefault();
        first?.Handle.isDone = true;
        return first != null;
    }

    internal bool IsTweening(GameObject target) => Running(target).Any();

    internal void Advance()
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            ActiveTween t = tweens[i];
            if (t.Handle.isDone)
            {
                continue;
            }
            if (t.Target is not null && !t.Target)
            {
                t.Handle.isDone = true;
                continue;
            }
            if (t.Advance(Now(t.Settings.RealTime)))
            {
                t.Handle.isDone = true;
            }
        }
        tweens.RemoveAll(static t => t.Handle.isDone);
    }

    internal void ForgetObject(GameObject target)
    {
        foreach (ActiveTween t in tweens)
        {
            if (t.Target == target)
            {
                t.Handle.isDone = true;
            }
        }
    }

    private IEnumerable<ActiveTween> Running(GameObject target) =>
        tweens.Where(t => !t.Handle.isDone && t.Target == target);

    private double Now(bool realTime) => realTime ? Time.PreciseUnscaledTime : Time.PreciseTime;

    private TweenHandle Add(TweenSettings settings, GameObject? target, Func<TweenHandle, double, ActiveTween> create)
    {
        if (target is not null && !target)
        {
            throw new ArgumentException("Cannot tween a destroyed object.", nameof(target));
        }
        if (float.IsNaN(settings.Duration) || float.IsNaN(settings.Delay))
        {
            throw new ArgumentException("A tween's duration and delay must be numbers.");
        }
        var handle = new TweenHandle(++lastId, target);
        tweens.Add(create(handle, Now(settings.RealTime)));
        return handle;
    }
}
