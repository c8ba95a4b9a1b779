/*
 * Exercises tweens through the static Tween calls in a small headless world, on a manual clock
 * that moves only when a test advances it. A test creates its TestWorld first, then its objects
 * and tweens, steps the host by seconds or frames, and compares the transform, the reported values
 * or the handle's isDone. Most tests use linear easing, so the expected value at a given moment
 * can be worked out by hand from start, end, delay and duration.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Tweening;

public sealed class TweenEngineTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Allows for the rounding of many small frame steps. Where a tween must land precisely on its
    /// end, the tests use Assert.Equal instead.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Scale_from_applies_its_start_at_the_call_holds_it_through_the_delay_and_returns_to_the_old_scale()
    {
        using var world = new TestWorld();
        var go = new GameObject("pop") { transform = { localScale = new Vector3(2, 2, 2) } };

        // The null leaves y alone, so only x drops to 0 while y stays at 2.
        Tween.ScaleFrom(go, 0f, null, duration: 0.5f, delay: 1f, ease: Ease.linear);
        // No frame has run yet, so the start must have been applied by the call itself.
        AssertNear(new Vector3(0, 2, 2), go.transform.localScale);

        world.Host.Advance(0.9f);
        AssertNear(new Vector3(0, 2, 2), go.transform.localScale);

        // Now at 1.25 s, which is 0.25 s into a tween of 0.5 s after its delay of 1 s: halfway
        // from 0 to 2.
        world.Host.Advance(0.35f);
        AssertNear(new Vector3(1, 2, 2), go.transform.localScale);

        world.Host.Advance(0.5f);
        // Exact, so that no rounding error stays behind in the object's scale.
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void Scale_to_starts_from_the_scale_the_object_has_when_its_delay_ends()
    {
        using var world = new TestWorld();
        var go = new GameObject("grow");

        Tween.ScaleTo(go, 3f, 3f, duration: 1f, delay: 0.5f, ease: Ease.linear);
        world.Host.Advance(0.25f);
        // Changed during the delay. At 1 s the tween is halfway from 5 to 3, hence 4; a start
        // taken at the call would give 2 instead.
        go.transform.localScale = new Vector3(5, 5, 1);
        world.Host.Advance(0.75f);

        AssertNear(new Vector3(4, 4, 1), go.transform.localScale);
    }

    /// <summary>
    /// Whether the start is local, then the expected local and world positions. The parent stands
    /// at x = 100, so world x = 0 is local x = -100, and local x = 0 is world x = 100.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> MoveCases => new()
    {
        // local: the start is in the parent's coordinates
        { true, new Vector3(0, 1200, 0), new Vector3(100, 1200, 0) },
        // world: the start is a world coordinate, whatever the parent's offset
        { false, new Vector3(-100, 1200, 0), new Vector3(0, 1200, 0) },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void Move_from_puts_the_object_at_the_start_at_once_and_brings_it_back(bool local, Vector3 startLocal, Vector3 startWorld)
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent") { transform = { localPosition = new Vector3(100, 0, 0) } };
        var go = new GameObject("slide", parent.transform);
        go.transform.localPosition = new Vector3(0, 300, 0);

        // In the local case x is null and keeps its own value; in the world case it is given as 0,
        // to show the parent's offset being taken out.
        Tween.MoveFrom(go, local ? null : 0f, 1200f, duration: 0.5f, delay: 0.2f, local: local, ease: Ease.linear);
        AssertNear(startLocal, go.transform.localPosition);
        AssertNear(startWorld, go.transform.position);

        world.Host.Advance(0.8f);
        AssertNear(new Vector3(0, 300, 0), go.transform.localPosition);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void At_time_scale_0_game_time_tweens_freeze_and_real_time_tweens_play(bool realTime, float expected)
    {
        using var world = new TestWorld();
        // A value the tween cannot report, so -1 at the end means the callback never ran.
        float seen = -1;
        Tween.ValueTo(null, 0f, 1f, duration: 0.5f, v => seen = v, delay: 0.2f, ease: Ease.linear, realTime: realTime);

        Time.timeScale = 0f;
        world.Host.Advance(1f);

        // A frozen tween may either stay silent or report its start; both count as 0. The
        // real-time one needs 0.7 s of the 1 s and must have reached 1.
        Assert.Equal(expected, seen == -1 ? 0 : seen, Tolerance);
    }

    /// <summary>
    /// With a duration of 1 s, ping-pong runs forward in the first and third seconds and back in
    /// the second and fourth. At 1.25 s it has come back to 0.75, at 2.25 s it is forward at 0.25,
    /// and at 3.5 s halfway back.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.none, 1.25f, 1f)]
    [InlineData(LoopMode.none, 2.25f, 1f)]
    [InlineData(LoopMode.loop, 1.25f, 0.25f)]
    [InlineData(LoopMode.loop, 2.25f, 0.25f)]
    [InlineData(LoopMode.pingPong, 1.25f, 0.75f)]
    [InlineData(LoopMode.pingPong, 2.25f, 0.25f)]
    [InlineData(LoopMode.pingPong, 3.5f, 0.5f)]
    public void Loop_modes_play_once_restart_or_swing_back_and_forth(LoopMode loop, float seconds, float expected)
    {
        using var world = new TestWorld();
        float seen = -1;
        TweenHandle handle = Tween.ValueTo(null, 0f, 1f, duration: 1f, v => seen = v, ease: Ease.linear, loop: loop);

        world.Host.Advance(seconds);

        // Slightly more than the progress of one frame, 1/60 or about 0.017.
        Assert.Equal(expected, seen, 0.02f);
        Assert.Equal(loop == LoopMode.none, handle.isDone);
    }

    [Fact]
    public void Stop_ends_every_tween_on_the_object_where_it_stands()
    {
        using var world = new TestWorld();
        var go = new GameObject("both");
        TweenHandle scale = Tween.ScaleTo(go, 2f, 2f, duration: 1f, ease: Ease.linear);
        TweenHandle move = Tween.MoveFrom(go, 100f, null, duration: 1f, ease: Ease.linear);
        // Stops both tweens midway, where neither the start nor the end value could be mistaken
        // for standing still.
        world.Host.Advance(0.5f);
        (Vector3 scaleThen, Vector3 positionThen) = (go.transform.localScale, go.transform.localPosition);

        Tween.Stop(go);
        world.Host.Advance(1f);

        Assert.True(scale.isDone && move.isDone);
        Assert.Equal(scaleThen, go.transform.localScale);
        Assert.Equal(positionThen, go.transform.localPosition);
    }

    [Fact]
    public void End_one_ends_only_the_first_started_tween()
    {
        using var world = new TestWorld();
        var go = new GameObject("two");
        // Still in its delay when EndOne is called, which shows that the order of starting
        // decides, not which tween is already moving.
        TweenHandle first = Tween.ScaleTo(go, 2f, null, duration: 1f, delay: 0.5f);
        TweenHandle second = Tween.MoveFrom(go, 100f, null, duration: 1f);

        Assert.True(Tween.EndOne(go));

        Assert.True(first.isDone);
        Assert.False(second.isDone);
        Assert.True(Tween.EndOne(go));
        // Nothing is left to end, which is reported as false and not as an exception.
        Assert.False(Tween.EndOne(go));
    }

    [Fact]
    public void Destroying_an_object_ends_its_tweens_and_those_of_its_children()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        TweenHandle own = Tween.ScaleTo(parent, 2f, 2f, duration: 1f);
        var values = new List<float>();
        TweenHandle childs = Tween.ValueTo(child, 0f, 1f, duration: 1f, values.Add);
        world.Host.Frames(2);

        EngineObject.Destroy(parent);
        // Lets the destruction take effect before the callbacks are counted, so a last report
        // within this frame is tolerated but none after it.
        world.Host.Frames(1);
        int callsAtDestroy = values.Count;
        world.Host.Advance(1f);

        Assert.True(own.isDone && childs.isDone);
        Assert.Equal(callsAtDestroy, values.Count);
        Assert.Equal(0, world.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void A_punch_returns_to_the_resting_scale_even_when_pressed_again_mid_swing()
    {
        using var world = new TestWorld();
        var go = new GameObject("button");
        var scales = new List<Vector3>();

        // A full swing would bring the scale to about 0.8. After 0.05 s it is already below 0.9,
        // so the second punch begins away from rest.
        Tween.PunchScale(go, -0.2f, -0.2f, duration: 0.5f);
        world.Host.Advance(0.05f);
        scales.Add(go.transform.localScale);
        Tween.PunchScale(go, -0.2f, -0.2f, duration: 0.5f);
        world.Host.Advance(0.6f);

        Assert.True(scales[0].X < 0.9f, $"the punch did not swing: {scales[0]}");
        // Had the second punch taken the mid-swing scale as its resting scale, the button would
        // stay shrunken.
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(0, world.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void Value_to_waits_its_delay_then_reports_every_frame_up_to_the_end_value()
    {
        using var world = new TestWorld();
        var values = new List<(long Frame, float Value)>();
        Tween.ValueTo(null, 1f, 0.5f, duration: 0.5f, v => values.Add((Time.frameCount, v)), delay: 0.5f, ease: Ease.linear);

        world.Host.Advance(0.45f);
        // Not even the start value is reported during the delay.
        Assert.Empty(values);

        world.Host.Advance(1f);
        // As many distinct frames as reports means no frame reported twice.
        Assert.Equal(values.Count, values.Select(v => v.Frame).Distinct().Count());
        // Half a second at 60 frames a second is 30 reports, with some room for the frames at
        // either end.
        Assert.InRange(values.Count, 29, 32);
        Assert.Equal(0.5f, values[^1].Value);
    }

    [Fact]
    public void Handles_are_numbered_uniquely_in_start_order()
    {
        using var world = new TestWorld();
        var go = new GameObject("ids");
        int[] ids = [.. Enumerable.Range(0, 3).Select(_ => Tween.ScaleTo(go, 2f, 2f, 1f).id)];
        // A fresh world is expected to number from 1.
        Assert.Equal([1, 2, 3], ids);
    }
}
