/*
 * Checks when coroutines and delayed calls resume, through a Waiter that adds a label to Events as
 * each wait ends. StartCoroutine runs a routine up to its first yield at once, and later steps
 * need frames, so a test sets up its waits, moves the world's time with Advance or Tick, and then
 * compares the log. Time.timeScale separates the clocks: game waits and delayed calls follow it,
 * real waits do not.
 */
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Scheduling;

public sealed partial class RoutineTests
{
    private sealed partial class Waiter : Behaviour
    {
        public List<string> Events { get; } = [];

        public IEnumerator<Wait> WaitThen(Wait wait, string label)
        {
            yield return wait;
            Events.Add(label);
        }

        public void Mark() => Events.Add("invoked");

        public IEnumerator<Wait> Broken()
        {
            // The default value was made by none of the Wait factories, so it says nothing about
            // when to resume.
            yield return default;
        }
    }

    /// <summary>
    /// Expected results follow from 1.1 s of frames: a wait of 1 s is over and one of 2 s is not.
    /// At scale 0 game time gains 1.1 x 0 = 0 s, so the game wait and the delayed call hang while
    /// the real wait still ends.
    /// </summary>
    public static TheoryData<string, float, float, bool> TimedCases => new()
    {
        // kind, wait, time scale, resumed after 1.1 s of real frames
        { "game", 1f, 1f, true },
        { "game", 1f, 0f, false },
        { "game", 2f, 1f, false },
        { "real", 1f, 1f, true },
        { "real", 1f, 0f, true },
        { "invoke", 1f, 1f, true },
        { "invoke", 1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(TimedCases))]
    public void Waits_and_delayed_calls_follow_their_clock(string kind, float seconds, float timeScale, bool resumed)
    {
        using var world = new TestWorld();
        Waiter w = new GameObject("w").AddComponent<Waiter>();
        Time.timeScale = timeScale;
        // All three kinds log the same label, so one assertion serves them all.
        switch (kind)
        {
            case "game":
                w.StartCoroutine(w.WaitThen(Wait.Seconds(seconds), "invoked"));
                break;
            case "real":
                w.StartCoroutine(w.WaitThen(Wait.RealSeconds(seconds), "invoked"));
                break;
            default:
                w.Invoke(w.Mark, seconds);
                break;
        }
        world.Host.Advance(1.1f);
        Assert.Equal(resumed, w.Events.Contains("invoked"));
    }

    [Fact]
    public void A_wait_of_zero_and_a_next_frame_wait_resume_in_the_next_frame_not_the_same_one()
    {
        using var world = new TestWorld();
        Waiter w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitThen(Wait.Seconds(0), "zero"));
        w.StartCoroutine(w.WaitThen(Wait.NextFrame, "next"));
        w.Invoke(w.Mark, 0);
        // Even a wait of zero yields once, so nothing may be logged before a frame has run.
        Assert.Empty(w.Events);
        world.Runtime.Tick(0.016f);
        // The order is checked too: the three resume in the order in which they were asked for.
        Assert.Equal(["zero", "next", "invoked"], w.Events);
    }

    [Fact]
    public void Frozen_game_time_resumes_where_it_stopped()
    {
        using var world = new TestWorld();
        Waiter w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitThen(Wait.Seconds(1), "done"));
        world.Host.Advance(0.5f);
        Time.timeScale = 0;
        world.Host.Advance(5f);
        Assert.Empty(w.Events);
        Time.timeScale = 1;
        // Game time reaches 0.5 + 0.55 = 1.05 s, just past the wait. Neither part is enough alone,
        // and the 5 s at scale 0 add nothing.
        world.Host.Advance(0.55f);
        Assert.Equal(["done"], w.Events);
    }

    [Fact]
    public void Hiding_ends_routines_but_not_delayed_calls_and_destroying_ends_both()
    {
        using var world = new TestWorld();
        var go = new GameObject("w");
        Waiter w = go.AddComponent<Waiter>();
        w.StartCoroutine(w.WaitThen(Wait.Seconds(0.5f), "routine"));
        w.Invoke(w.Mark, 0.5f);
        // The routine is ended, not suspended, while the delayed call set beside it still fires at
        // 0.5 s.
        go.SetActive(false);
        world.Host.Advance(1f);
        Assert.Equal(["invoked"], w.Events);

        go.SetActive(true);
        w.StartCoroutine(w.WaitThen(Wait.Seconds(0.5f), "routine"));
        w.Invoke(w.Mark, 0.5f);
        // Only the component is destroyed, and its game object stays active. The log still holds
        // the entry from the first half, so a second entry of either kind would fail the
        // comparison below.
        EngineObject.Destroy(w);
        world.Host.Advance(1f);
        Assert.Equal(["invoked"], w.Events);
    }

    [Fact]
    public void Cancelling_a_delayed_call_by_its_delegate_leaves_the_others()
    {
        using var world = new TestWorld();
        Waiter w = new GameObject("w").AddComponent<Waiter>();
        int other = 0;
        w.Invoke(w.Mark, 0.2f);
        w.Invoke(() => other++, 0.2f);
        // Each use of w.Mark makes a new delegate object, so the match has to be by target and
        // method and not by reference. The lambda is a different delegate and keeps its call.
        Assert.True(w.IsInvoking(w.Mark));
        w.CancelInvoke(w.Mark);
        Assert.False(w.IsInvoking(w.Mark));
        world.Host.Advance(0.5f);
        Assert.Empty(w.Events);
        Assert.Equal(1, other);
    }

    [Fact]
    public void A_routine_that_yields_no_wait_is_an_error()
    {
        using var world = new TestWorld();
        Waiter w = new GameObject("w").AddComponent<Waiter>();
        // The error comes out of StartCoroutine itself, since the first yield is reached inside
        // that call.
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => w.StartCoroutine(w.Broken()));
        Assert.Contains("yielded no wait", e.Message);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        using var world = new TestWorld();
        Waiter w = new GameObject("w").AddComponent<Waiter>();
        Routine inner = w.StartCoroutine(w.WaitThen(Wait.Seconds(0.3f), "inner"));
        // The outer routine has no time of its own; it resumes once the inner one has finished at
        // 0.3 s, which the order of the log confirms.
        w.StartCoroutine(w.WaitThen(Wait.For(inner), "outer"));
        world.Host.Advance(0.5f);
        Assert.Equal(["inner", "outer"], w.Events);
    }
}
