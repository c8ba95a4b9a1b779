/*
 * Checks the order in which a component's hooks run, and when waking happens relative to building
 * a scene or cloning. The hook-order tests add Recorder components, which write into one journal
 * per thread; each test installs a fresh journal before adding anything and compares it with the
 * full expected list. The cloning test uses its own Holder, which only notes that it woke.
 */
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Core;

public sealed partial class LifecycleOrderTests
{
    private static Recorder Add(GameObject go) => go.AddComponent<Recorder>();

    /// <summary>
    /// Entries without the "a." prefix are markers the test writes itself, to pin down which side
    /// of a step a hook falls on.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            "added to an active object, then one frame with a fixed step",
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update"]
        },
        {
            "added to a hidden object, shown later",
            ["shown", "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update"]
        },
        {
            "hidden then destroyed",
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.OnDisable", "destroy asked", "a.OnDestroy"]
        },
        {
            "disabled component on an active object",
            ["a.Awake", "enabled", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_run_in_the_lifecycle_order(string scenario, string[] expected)
    {
        using var world = new TestWorld();
        // The local and Recorder.Journal are the same list, so markers and hooks end up in one
        // sequence.
        var journal = Recorder.Journal = [];
        var go = new GameObject("a");
        switch (scenario)
        {
            case "added to an active object, then one frame with a fixed step":
                Add(go);
                // 0.02 s is exactly one fixed step, hence a single FixedUpdate before the Update.
                world.Runtime.Tick(0.02f);
                break;
            case "added to a hidden object, shown later":
                go.SetActive(false);
                // Adding to a hidden object must record nothing, not even Awake, until it is
                // shown.
                Add(go);
                journal.Add("shown");
                go.SetActive(true);
                world.Runtime.Tick(0.02f);
                break;
            case "hidden then destroyed":
                Add(go);
                world.Runtime.Tick(0.02f);
                go.SetActive(false);
                // Destruction waits for the next tick, so the marker comes before OnDestroy; as
                // the object is already hidden, no second OnDisable follows.
                EngineObject.Destroy(go);
                journal.Add("destroy asked");
                world.Runtime.Tick(0.02f);
                break;
            case "disabled component on an active object":
                // Hidden first so that the component can be disabled before it wakes; on an active
                // object OnEnable would already have run. Showing it then calls Awake alone.
                go.SetActive(false);
                Recorder r = Add(go);
                r.enabled = false;
                go.SetActive(true);
                journal.Add("enabled");
                r.enabled = true;
                world.Runtime.Tick(0.02f);
                break;
        }
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_built_scene_wakes_after_the_builder_set_every_field_and_starts_after_all_woke()
    {
        var journal = Recorder.Journal = [];
        string? seenAtAwake = null;
        using var world = new TestWorld();
        world.Runtime.RegisterScene(new SceneDefinition(1, "Built", _ =>
        {
            var first = new GameObject("a");
            Add(first);
            Add(new GameObject("b", first.transform));
            // Stays null if the builder never runs, so the check below also proves that it did.
            seenAtAwake = journal.Count == 0 ? "nothing woke during the build" : "woke early";
        }));
        SceneManager.LoadScene(1);
        // The first tick loads the scene and wakes it without any Start. The second brings the
        // time to 0.02 s, enough for one fixed step after both Starts.
        world.Runtime.Tick(0.01f);
        Assert.Equal("nothing woke during the build", seenAtAwake);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        world.Runtime.Tick(0.01f);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update"], journal);
    }

    [Fact]
    public void Instantiated_active_clones_wake_before_instantiate_returns_and_keep_inner_references()
    {
        using var world = new TestWorld();
        GameObject template = GameObject.NewTemplate("template");
        var child = new GameObject("child", template.transform);
        Holder holder = template.AddComponent<Holder>();
        holder.Target = child;
        holder.Items = [child.transform];
        Assert.False(holder.Woke);

        GameObject clone = EngineObject.Instantiate(template);
        Holder copy = clone.GetComponent<Holder>()!;
        // No tick has run since Instantiate, so the clone must have woken inside that call.
        Assert.True(copy.Woke);
        Assert.NotSame(child, copy.Target);
        Assert.Same(clone.transform.GetChild(0).gameObject, copy.Target);
        // Two fields that pointed at the same child must still agree on one object after the copy.
        Assert.Same(copy.Target!.transform, copy.Items[0]);
        Assert.NotSame(holder.Items, copy.Items);
        // Cloning must not wake the template itself.
        Assert.False(holder.Woke);
    }

    private sealed partial class Holder : Behaviour
    {
        public GameObject? Target;
        public List<Transform> Items = [];
        public bool Woke;

        protected override void Awake() => Woke = true;
    }
}
