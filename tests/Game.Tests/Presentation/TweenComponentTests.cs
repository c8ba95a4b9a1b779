/*
 * Checks the components that slide, pop and pulse an object when it is shown. Each test makes an
 * object in a PresentationWorld, sets up a component on it, advances the clock and compares
 * position or scale with the expected value. Showing an object a second time matters most here,
 * because rest positions, play counts and pending delays carry over from the first showing.
 */
using System.Numerics;
using CandyHaul.Platform;
using static CandyHaul.Game.Tests.Presentation.PresentationWorld;

namespace CandyHaul.Game.Tests.Presentation;

public sealed class TweenComponentTests
{
    /// <summary>
    /// Allows for rounding in the tweens; it is far smaller than the distances and scales compared
    /// here.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rest position is (40, 300), and each start lies 1000 units from it along one axis: Up
    /// gives 300 + 1000 = 1300, Left gives 40 - 1000 = -960.
    /// </summary>
    public static TheoryData<MoveTweenAnim.eMOVE_MODE, Vector3> SlideStarts => new()
    {
        { MoveTweenAnim.eMOVE_MODE.Up, new Vector3(40, 1300, 0) },
        { MoveTweenAnim.eMOVE_MODE.Down, new Vector3(40, -700, 0) },
        { MoveTweenAnim.eMOVE_MODE.Left, new Vector3(-960, 300, 0) },
        { MoveTweenAnim.eMOVE_MODE.Right, new Vector3(1040, 300, 0) },
    };

    [Theory]
    [MemberData(nameof(SlideStarts))]
    public void A_slide_starts_defaultValue_away_on_its_side_and_comes_to_rest(MoveTweenAnim.eMOVE_MODE mode, Vector3 start)
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("panel", new Vector3(40, 300, 0));

        Show<MoveTweenAnim>(go, m => m._moveMode = mode);
        AssertNear(start, go.transform.localPosition);

        world.Host.Advance(0.6f);
        AssertNear(new Vector3(40, 300, 0), go.transform.localPosition);
    }

    [Fact]
    public void A_slide_of_an_object_outside_the_interface_starts_from_a_world_coordinate()
    {
        using var world = new PresentationWorld();
        var parent = new GameObject("holder") { transform = { localPosition = new Vector3(50, 0, 0) } };
        var go = new GameObject("truck", parent.transform);

        Show<MoveTweenAnim>(go, m => m._moveMode = MoveTweenAnim.eMOVE_MODE.Right);

        // The holder stands at x = 50, so the start is 50 + 1000 in world space. Written as a
        // local position, 1050 would put the truck at 1100.
        AssertNear(new Vector3(1050, 0, 0), go.transform.position);
    }

    /// <summary>
    /// (0, 0, 0) stands for "not captured yet": an object resting there takes its position again on every
    /// showing, so hidden mid-slide it settles where it was hidden; any other rest is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(300f, true)]
    public void Hidden_mid_slide_an_object_returns_to_its_rest_unless_it_rests_at_the_origin(float restY, bool backAtRest)
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("toast", new Vector3(0, restY, 0));
        MoveTweenAnim slide = Show<MoveTweenAnim>(go, m => m.tweenType = Ease.linear);
        world.Host.Advance(0.25f);

        go.SetActive(false);
        // Read after hiding, so that it holds the place where the object really stopped.
        Vector3 hiddenAt = go.transform.localPosition;
        go.SetActive(true);
        world.Host.Advance(0.6f);

        Vector3 expected = backAtRest ? new Vector3(0, restY, 0) : hiddenAt;
        AssertNear(expected, go.transform.localPosition);
        AssertNear(expected, slide._InitialPosition);
    }

    /// <summary>
    /// The second showing tells the cases apart: a repeating pop is flat again and has counted 2,
    /// while a pop limited to once per scene stands at full scale at once and still counts 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_pop_once_per_scene_shows_at_rest_on_later_showings(bool oncePerScene, float scaleOnSecondShowing)
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("emoji");
        ScaleTweenAnim pop = Show<ScaleTweenAnim>(go, s => s.IsAnimOncePerSceneActive = oncePerScene);
        // Only x and y are flattened; z stays 1 throughout.
        AssertNear(new Vector3(0, 0, 1), go.transform.localScale);
        world.Host.Advance(0.6f);
        AssertNear(Vector3.One, go.transform.localScale);

        Reshow(go);

        AssertNear(new Vector3(scaleOnSecondShowing, scaleOnSecondShowing, 1), go.transform.localScale);
        Assert.Equal(oncePerScene ? 1 : 2, pop.Animcount);
    }

    [Fact]
    public void A_delayed_pop_stays_flat_until_its_delay_is_over()
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("coins");
        Show<ScaleTweenAnim>(go, s => s.AnimDelay = 0.5f);

        world.Host.Advance(0.45f);
        AssertNear(new Vector3(0, 0, 1), go.transform.localScale);

        // Ends 1.05 s after the showing, which leaves 0.55 s for the pop once its 0.5 s delay is
        // over.
        world.Host.Advance(0.6f);
        AssertNear(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void Showing_a_pulse_again_within_its_delay_starts_one_pulse()
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("play");
        Show<LoopScaleTweenAnim>(go, l => l._delay = 0.5f);
        world.Host.Advance(0.2f);

        Reshow(go);
        // 0.5 s after the first showing but only 0.3 s after the second: no tween may run yet,
        // which proves that the first showing's pending start was dropped.
        world.Host.Advance(0.3f);
        AssertNear(Vector3.One, go.transform.localScale);
        Assert.False(Tween.IsTweening(go));

        // Now about 0.75 s after the second showing, so the pulse is 0.25 s in. A leftover start
        // would show up as a second running tween.
        world.Host.Advance(0.45f);
        Assert.Equal(1, world.Runtime.Tweens.RunningCount);
        AssertNear(new Vector3(1.05f, 1.05f, 1), go.transform.localScale);
    }

    [Fact]
    public void A_pulse_started_once_jumps_to_its_far_end_and_swings_to_the_own_scale_and_back()
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("gift");
        go.AddComponent<ScaleObj>();
        var seen = new List<Vector3>();

        foreach (float seconds in new[] { 0f, 0.5f, 0.5f })
        {
            world.Host.Advance(seconds);
            // The extra frame lets the component act even when the advance is 0 s. It also carries
            // each sample slightly past the turning point, which is why the scales are rounded to
            // one decimal.
            world.Host.Frames(1);
            seen.Add(go.transform.localScale);
        }
        // Showing the object again must not stack a second pulse on the running one, so the count
        // below stays 1.
        Reshow(go);

        Assert.Equal([1.1f, 1f, 1.1f], seen.Select(s => MathF.Round(s.X, 1)));
        Assert.Equal(1, world.Runtime.Tweens.RunningCount);
    }
}
