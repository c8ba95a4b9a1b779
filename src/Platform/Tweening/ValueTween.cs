namespace CandyHaul.Platform;

/// <summary>Hands the caller a number between two values on every frame of the tween.</summary>
internal sealed class ValueTween(TweenHandle handle, TweenSettings settings, double startedAt, float from, float to, Action<float> onUpdate)
    : ActiveTween(handle, settings, startedAt)
{
    protected override void Apply(float eased)
    {
        try { onUpdate(from * (1 - eased) + to * eased); } catch (Exception e) when (FaultBoundary.Contains(onUpdate, "tween", e)) { }
    }
}
