namespace CandyHaul.Platform;

/// <summary>
/// Which behaviours the frame's loops need to call at all: only those whose class overrides <c>FixedUpdate</c> or
/// <c>Update</c> (the build writes that into each class, see <see cref="Behaviour.OverriddenFrameCallbacks"/>). The
/// base hooks are empty, so leaving the others out changes nothing but the cost: most components of a level (its rigid
/// bodies, colliders, pieces) have neither, and a heap of a thousand pieces would otherwise make every step and every
/// frame call thousands of empty methods.
/// </summary>
internal static class FrameHooks
{
    public static (bool FixedUpdate, bool Update) Of(Behaviour b)
    {
        FrameCallbacks hooks = b.OverriddenFrameCallbacks;
        return ((hooks & FrameCallbacks.FixedUpdate) != 0, (hooks & FrameCallbacks.Update) != 0);
    }
}
