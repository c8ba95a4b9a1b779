using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// Drives a runtime without a window, on a manual clock: frames of a fixed length, taps at window pixels.
/// Tests and the benchmarks use it; every run with the same input is the same run.
/// </summary>
public sealed class HeadlessHost(Runtime runtime, float frameSeconds = 1f / 60f)
{
    public Runtime Runtime { get; } = runtime;

    public float FrameSeconds { get; } = frameSeconds;

    /// <summary>Stops a run between two frames (<see cref="OperationCanceledException"/>): a check's time limit, or its owner closing.</summary>
    public CancellationToken Cancel { get; set; }

    /// <summary>Runs <paramref name="count"/> frames with the pointer idle.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Cancel.ThrowIfCancellationRequested();
            Runtime.Tick(FrameSeconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds) => Frames(FramesFor(seconds));

    /// <summary>How many frames <see cref="Advance"/> runs for <paramref name="seconds"/>.</summary>
    public int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }
            Cancel.ThrowIfCancellationRequested();
            Runtime.Tick(FrameSeconds);
        }
        return condition();
    }

    /// <summary>A tap: one frame with the pointer going down at the pixel, the next with it going up there.</summary>
    public void Tap(Vector2 screenPixel)
    {
        Runtime.Input.Sample(screenPixel, down: true, held: true, up: false, back: false);
        Runtime.Tick(FrameSeconds);
        Runtime.Input.Sample(screenPixel, down: false, held: false, up: true, back: false);
        Runtime.Tick(FrameSeconds);
    }

    /// <summary>A tap at a point of the interface, in reference pixels from the canvas centre.</summary>
    public void TapCanvas(Vector2 canvasPoint) => Tap(Canvas.CanvasToScreen(canvasPoint, Runtime.ScreenSize));

    /// <summary>One frame with the key pressed (the host maps a gamepad's buttons to keys the same way), with shift held if asked.</summary>
    public void PressKey(KeyCode key, bool shift = false)
    {
        Runtime.Input.Sample(Runtime.Input.PointerPosition, down: false, held: false, up: false, back: false);
        Runtime.Input.PressKey(key);
        if (shift)
        {
            Runtime.Input.HoldKey(KeyCode.LeftShift);
        }
        Runtime.Tick(FrameSeconds);
    }

    public void PressBack()
    {
        Runtime.Input.Sample(Runtime.Input.PointerPosition, down: false, held: false, up: false, back: true);
        Runtime.Tick(FrameSeconds);
    }
}
