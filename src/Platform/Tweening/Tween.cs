using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// The tweening facility as game code calls it. Positions and scales are animated on the named axes (an axis
/// given as null keeps its value); durations and delays are seconds of game time unless <c>realTime</c> is set,
/// in which case the tween also plays while the game is paused. Scales are always local.
/// <para>The from-kinds (<see cref="ScaleFrom"/>, <see cref="MoveFrom"/>) apply their start values at the call,
/// so an object popping in from scale 0 after a delay stays invisible until the delay is over.</para>
/// </summary>
public static class Tween
{
    private static TweenEngine Engine => Runtime.Current.Tweens;

    /// <summary>Sets the local scale's named axes now and animates them back to the scale the object had.</summary>
    public static TweenHandle ScaleFrom(GameObject target, float? x, float? y, float duration, float delay = 0f,
        Ease ease = Ease.spring, LoopMode loop = LoopMode.none, bool realTime = false) =>
        Engine.ScaleFrom(Checked(target), AxisValues.Named(x, y), new TweenSettings(duration, delay, ease, loop, realTime));

    /// <summary>After the delay, animates the local scale from its value then to the named values.</summary>
    public static TweenHandle ScaleTo(GameObject target, float? x, float? y, float duration, float delay = 0f,
        Ease ease = Ease.spring, LoopMode loop = LoopMode.none, bool realTime = false) =>
        Engine.ScaleTo(Checked(target), AxisValues.Named(x, y), new TweenSettings(duration, delay, ease, loop, realTime));

    /// <summary>
    /// Puts the object at the named coordinates now (in its parent's coordinates when <paramref name="local"/>,
    /// else in the world's) and animates it back to where it was.
    /// </summary>
    public static TweenHandle MoveFrom(GameObject target, float? x, float? y, float duration, float delay = 0f,
        bool local = true, Ease ease = Ease.spring, bool realTime = false) =>
        Engine.MoveFrom(Checked(target), AxisValues.Named(x, y), local, new TweenSettings(duration, delay, ease, LoopMode.none, realTime));

    /// <summary>
    /// Swings the local scale by up to (<paramref name="x"/>, <paramref name="y"/>) in a quickly dying
    /// oscillation; the scale ends where it began.
    /// </summary>
    public static TweenHandle PunchScale(GameObject target, float x, float y, float duration, bool realTime = false) =>
        Engine.PunchScale(Checked(target), new Vector2(x, y), new TweenSettings(duration, 0f, Ease.punch, LoopMode.none, realTime));

    /// <summary>
    /// Calls <paramref name="onUpdate"/> every frame with the value between <paramref name="from"/> and
    /// <paramref name="to"/>. The tween belongs to <paramref name="owner"/> (stopped with it, ended when it is
    /// destroyed); without an owner it runs to its end.
    /// </summary>
    public static TweenHandle ValueTo(GameObject? owner, float from, float to, float duration, Action<float> onUpdate,
        float delay = 0f, Ease ease = Ease.spring, LoopMode loop = LoopMode.none, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Engine.ValueTo(owner, from, to, onUpdate, new TweenSettings(duration, delay, ease, loop, realTime));
    }

    /// <summary>Ends every tween on the object at once; its properties stay where they are.</summary>
    public static void Stop(GameObject target) => Engine.Stop(Checked(target));

    /// <summary>Ends the first-started tween running on the object, if any; its properties stay where they are.</summary>
    public static bool EndOne(GameObject target) => Engine.EndOne(Checked(target));

    public static bool IsTweening(GameObject target) => Engine.IsTweening(Checked(target));

    private static GameObject Checked(GameObject target) => target ?? throw new ArgumentNullException(nameof(target));
}
