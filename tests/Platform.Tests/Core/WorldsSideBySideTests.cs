/*
 * Checks that worlds living in one process keep their state apart and can share a template. A
 * world becomes current through MakeCurrent or by running frames on its host, and per-world
 * statics and new objects then belong to it. The last test has eight threads, each building its
 * own world, clone the same template at once and leave results in arrays that the test thread
 * reads after joining.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Core;

/// <summary>Runtimes side by side: each has its own statics, and a template cloned by many at once is only read.</summary>
public sealed class WorldsSideBySideTests
{
    private static readonly PerWorld<int> Counter = new(5);

    [Fact]
    public void A_per_world_static_starts_from_its_initial_value_in_each_world_and_follows_the_current_one()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();

        first.Runtime.MakeCurrent();
        Counter.Value = 1;
        // Running a frame makes the second world current without a MakeCurrent call, so the
        // counter reads its initial 5 and not the 1 just written in the first.
        second.Host.Frames(1);
        Assert.Equal(5, Counter.Value);
        Counter.Value = 2;
        first.Host.Frames(1);
        Assert.Equal(1, Counter.Value);
    }

    [Fact]
    public void A_thread_without_a_world_reaches_no_per_world_static()
    {
        using var world = new TestWorld();
        Exception? fault = null;
        // A new thread is needed because the test's own thread already has a current world. The
        // exception is recorded inside it, as an unhandled one there would end the process.
        var thread = new Thread(() => fault = Record.Exception(() => Counter.Value));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(fault);
    }

    [Fact]
    public void Disposing_a_world_leaves_the_one_current_before_it_current()
    {
        using var kept = new TestWorld();
        var passing = new TestWorld();
        kept.Runtime.MakeCurrent();
        passing.Dispose();
        Assert.Same(kept.Runtime, Runtime.Current);
    }

    [Fact]
    public void Worlds_on_threads_at_once_clone_one_template_and_each_clone_stands_where_its_parent_puts_it()
    {
        GameObject template = GameObject.NewTemplate("shelf");
        var leg = new GameObject("leg", template.transform);
        leg.transform.localPosition = new Vector3(1, 0, 0);
        // Read before it is moved again: a template keeps no pose, so the next read sees the move.
        Assert.Equal(new Vector3(1, 0, 0), leg.transform.position);
        template.transform.localEulerAngles = new Vector3(0, 0, 90);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), leg.transform.position) < 1e-5f, $"at {leg.transform.position}");

        const int Worlds = 8;
        var found = new Vector3[Worlds];
        var faults = new Exception?[Worlds];
        using var together = new Barrier(Worlds);
        Thread[] threads =
        [
            .. Enumerable.Range(0, Worlds).Select(i => new Thread(() => faults[i] = Record.Exception(() =>
            {
                using var world = new TestWorld();
                var holder = new GameObject("holder");
                holder.transform.position = new Vector3(i, 0, 0);
                // Holds the threads until all eight have a world and a holder, so that the cloning
                // overlaps instead of running one after another.
                together.SignalAndWait(TestContext.Current.CancellationToken);
                GameObject clone = EngineObject.Instantiate(template, holder.transform);
                world.Host.Frames(1);
                holder.transform.position = new Vector3(i, 10, 0);
                found[i] = clone.transform.Find("leg")!.position;
            }))),
        ];
        foreach (Thread t in threads)
        {
            t.Start();
        }
        foreach (Thread t in threads)
        {
            t.Join();
        }

        Assert.All(faults, Assert.Null);
        for (int i = 0; i < Worlds; i++)
        {
            // The template's quarter turn puts the leg 1 above the clone's root, so world 3, its
            // holder moved to (3, 10, 0), must find it at (3, 11, 0).
            Assert.True(Vector3.Distance(new Vector3(i, 11, 0), found[i]) < 1e-5f, $"world {i}: at {found[i]}");
        }
        Assert.True(template.IsTemplate && template.scene == null);
    }
}
