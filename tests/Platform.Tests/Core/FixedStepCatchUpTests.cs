using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Core;

/// <summary>
/// A long frame runs a bounded number of fixed steps and gives up the rest of its game time: a machine too slow
/// for the physics slows the game down rather than owing it ever more steps.
/// </summary>
public class FixedStepCatchUpTests
{
    private const float Step = GameTime.FixedStep;

    [Theory]
    [InlineData(0.02f, 1, 0.02f)]
    [InlineData(0.05f, 2, 0.05f)]
    [InlineData(0.08f, 4, 0.08f)]
    // 0.3 s owes 15 steps: 4 run, the game clock keeps the 0.01 s it was into the fifth and drops the rest.
    [InlineData(0.31f, 4, 0.09f)]
    [InlineData(5f, 4, 0.0933f)]
    public void A_frame_runs_at_most_the_bound_of_steps_and_the_clock_keeps_only_what_they_covered(float frame, int steps, float clockAfter)
    {
        using var world = new TestWorld(_ => new GameObject("a").AddComponent<Recorder>());
        Recorder.Journal = [];
        world.Runtime.Tick(0f);
        Recorder.Journal.Clear();

        world.Runtime.Tick(frame);

        Assert.Equal(steps, Recorder.Journal.Count(e => e == "a.FixedUpdate"));
        Assert.Equal(clockAfter, world.Runtime.Time.time, 3);
        Assert.Equal(clockAfter, world.Runtime.Time.deltaTime, 3);
    }

    [Fact]
    public void After_a_stall_the_next_ordinary_frame_runs_ordinary_steps()
    {
        using var world = new TestWorld(_ => new GameObject("a").AddComponent<Recorder>());
        Recorder.Journal = [];
        world.Runtime.Tick(0f);
        world.Runtime.Tick(2f);
        Recorder.Journal.Clear();

        world.Runtime.Tick(Step);

        Assert.Equal(1, Recorder.Journal.Count(e => e == "a.FixedUpdate"));
    }

    [Fact]
    public void The_step_fraction_says_how_far_the_clock_is_into_the_next_step()
    {
        using var world = new TestWorld();
        world.Runtime.Tick(Step * 1.5f);

        Assert.Equal(0.5f, world.Runtime.Time.StepFraction, 3);
    }
}
