/*
 * Runs scene loads against a TestWorld whose frames the test steps by hand, so that it can assert
 * what has happened by a given frame. Each test builds its own world, asks SceneManager for a load
 * and then advances frames, because an accepted load changes nothing until a frame runs. The
 * Ticker counts its own resumptions, which tells a routine that has ended from one that still
 * runs.
 */
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Scenes;

public sealed class SceneLoadTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        /// <summary>
        /// A plain field, so it can still be read through the old reference after the object is
        /// destroyed.
        /// </summary>
        public bool Destroyed;

        public IEnumerator<Wait> Count()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }

        protected override void OnDestroy() => Destroyed = true;
    }

    [Fact]
    public void Reloading_ends_the_old_scenes_routines_and_keeps_the_kept_objects_with_theirs()
    {
        using var world = new TestWorld();
        Ticker kept = new GameObject("kept").AddComponent<Ticker>();
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        Ticker local = new GameObject("local").AddComponent<Ticker>();
        kept.StartCoroutine(kept.Count());
        local.StartCoroutine(local.Count());

        SceneManager.LoadScene("Test");
        world.Host.Frames(1);
        Assert.True(local.Destroyed);
        // The reference is not null here. The object's conversion to bool turns false once it is
        // destroyed.
        Assert.False(local);
        // The counts so far include the frame of the load, so only differences from here are
        // compared: over three frames the kept routine gains exactly 3 and the local one 0.
        int localTicks = local.Ticks;
        int keptTicks = kept.Ticks;
        world.Host.Frames(3);
        Assert.Equal(localTicks, local.Ticks);
        Assert.Equal(keptTicks + 3, kept.Ticks);
        Assert.True(kept);
        Assert.Equal("DontDestroyOnLoad", kept.gameObject.scene!.name);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_then_builds_and_raises_the_loaded_notification_once()
    {
        using var world = new TestWorld();
        var events = new List<string>();
        // The preparation callback is passed last but runs first; the build callback follows it,
        // and sceneLoaded comes after both.
        world.Runtime.RegisterScene(new SceneDefinition(1, "Next", _ => events.Add("built"), progress =>
        {
            progress.Report(0.5f);
            events.Add("prepared");
        }));
        SceneManager.sceneLoaded += (scene, mode) => events.Add($"loaded {scene.name} {mode}");
        AsyncOperation op = SceneManager.LoadSceneAsync(1);
        Assert.False(op.isDone);
        world.Host.Frames(1);
        Assert.Equal(1f, op.progress);
        Assert.True(op.isDone);
        Assert.Equal(["prepared", "built", "loaded Next Single"], events);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_held_load_prepares_and_waits_at_ninety_percent_until_its_activation_is_allowed()
    {
        using var world = new TestWorld();
        int built = 0;
        world.Runtime.RegisterScene(new SceneDefinition(1, "Next", _ => built++, progress => progress.Report(1f)));
        AsyncOperation op = SceneManager.LoadSceneAsync(1);
        // Set before any frame has run, so the load cannot activate first. The preparation reports
        // 1, yet the operation stays at 0.9 until it is released.
        op.allowSceneActivation = false;
        world.Host.Frames(5);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal(0, built);

        // Let go, it is built a frame later, as a load asked for then would be.
        op.allowSceneActivation = true;
        world.Host.Frames(1);
        Assert.False(op.isDone);
        world.Host.Frames(1);
        Assert.True(op.isDone);
        Assert.Equal(1, built);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_load_by_name_happens_at_the_end_of_the_frame_that_asked()
    {
        using var world = new TestWorld();
        var before = new GameObject("before");
        SceneManager.LoadScene("Test");
        Assert.True(before);
        // One tick of the runtime is a whole frame, and the old scene's objects go within it, not
        // inside LoadScene.
        world.Runtime.Tick(0.01f);
        Assert.False(before);
    }

    [Fact]
    public void Unknown_scenes_are_refused_by_name_and_index()
    {
        using var world = new TestWorld();
        // Both refusals come out of the call itself, so no frame is needed to see them.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync(42));
    }
}
