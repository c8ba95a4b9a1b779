/*
 * Checks the height at which a falling ball reaches the render list, against the two physics poses
 * its Rigidbody keeps. Each test boots an empty scene, drops a ball for ten whole steps, then
 * advances the clock or moves the transform by hand. The drawn height is read back through
 * SceneCollector, so the result includes the collector's own blending.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Rendering;

/// <summary>Bodies are drawn between their last two physics poses, at the fraction of a step the clock has passed.</summary>
public class BodyInterpolationTests
{
    private const float Step = GameTime.FixedStep;

    [Fact]
    public void A_falling_body_halfway_into_a_step_is_drawn_halfway_between_its_poses()
    {
        using Runtime runtime = Start();
        Rigidbody ball = Ball();
        Steps(runtime, 10);
        // Half a step is too little for another physics step, so the poses stay put and only the
        // blend fraction moves to 0.5.
        runtime.Tick(Step * 0.5f);

        float expected = (ball.previousPose.position.Y + ball.currentPose.position.Y) / 2;
        // Without this guard a ball at rest would pass, since the midpoint of two equal poses is
        // the pose itself.
        Assert.True(ball.previousPose.position.Y > ball.currentPose.position.Y + 1e-3f, "the ball is not falling");
        Assert.Equal(expected, DrawnY(runtime), 4);
    }

    [Fact]
    public void A_body_the_game_placed_since_the_step_is_drawn_where_it_was_placed()
    {
        using Runtime runtime = Start();
        Rigidbody ball = Ball();
        Steps(runtime, 10);
        runtime.Tick(Step * 0.5f);
        // No tick follows, so the drawing itself must notice the move and use -2 instead of
        // blending the older poses.
        ball.transform.position = new Vector3(1, -2, 0);

        Assert.Equal(-2f, DrawnY(runtime), 4);
    }

    [Fact]
    public void A_body_placed_before_a_step_starts_that_step_from_its_new_place()
    {
        using Runtime runtime = Start();
        Rigidbody ball = Ball();
        Steps(runtime, 10);
        ball.transform.position = new Vector3(1, -2, 0);
        Steps(runtime, 1);

        // The previous pose is where the last step began, so it must be the placed height, not the
        // one reached by falling.
        Assert.Equal(-2f, ball.previousPose.position.Y, 4);
    }

    private static Runtime Start()
    {
        var runtime = new Runtime(Services.InMemory(), new RuntimeOptions { PrepareScenesOnMainThread = true });
        runtime.RegisterScene(new SceneDefinition(0, "Test", _ => { }));
        runtime.Boot(0);
        return runtime;
    }

    private static Rigidbody Ball()
    {
        var go = new GameObject("ball");
        go.transform.position = new Vector3(0, 5, 0);
        go.AddComponent<SphereCollider>().radius = 0.25f;
        // DrawnY reads the render list, so the ball needs a mesh and a material as well as its
        // physics parts.
        MeshRenderer shape = go.AddComponent<MeshRenderer>();
        shape.mesh = PrimitiveMesh.Sphere;
        shape.material = new Material("ball", Color.white);
        return go.AddComponent<Rigidbody>();
    }

    private static void Steps(Runtime runtime, int count)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Tick(Step);
        }
    }

    /// <summary>The height the ball is drawn at (the render list keeps matrices transposed: y is in M24).</summary>
    private static float DrawnY(Runtime runtime)
    {
        var list = new RenderList();
        new SceneCollector(list).Collect(runtime);
        // Batches without instances are skipped; both Single calls then require exactly one drawn
        // instance, so any second visible object in the scene would fail the test here.
        return Assert.Single(Assert.Single(list.Batches, b => b.Value.Count > 0).Value).M24;
    }
}
