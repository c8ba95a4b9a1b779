/*
 * Makes code called by the runtime throw in many places and checks what becomes of the exception.
 * Each entry of Scenarios provokes one kind of fault in the world it is given, often through
 * Faulty, whose hooks throw when their name equals FailIn. Two theories run every scenario: one
 * with rethrowing off, expecting a single warning and further frames, the other with the default
 * world, expecting the exception itself. Two more tests cover a repeated Update fault and a fatal
 * one. FailIn belongs to the thread and outlives a test, so both theories clear it before running
 * a scenario.
 */
using System.Numerics;
using CandyHaul.Platform;
using static CandyHaul.Platform.Tests.Physics.PhysicsFixture;

namespace CandyHaul.Platform.Tests.Core;

public sealed partial class FaultBoundaryTests
{
    /// <summary>
    /// A type of its own lets the tests tell the planned fault from any other failure, and the
    /// fixed start of its message is what the log check looks for.
    /// </summary>
    private sealed class BoomException(string where) : Exception($"boom in {where}");

    /// <summary>Throws from the one hook named in <see cref="FailIn"/>; counts the Updates it was given.</summary>
    private sealed partial class Faulty : Behaviour
    {
        /// <summary>
        /// Starts as null on every thread; the getter turns that into an empty string, which
        /// matches no hook name.
        /// </summary>
        [ThreadStatic]
        private static string? failIn;

        /// <summary>The hook to fail in the test running on this thread.</summary>
        public static string FailIn { get => failIn ?? ""; set => failIn = value; }

        public int Updates { get; private set; }

        private static void MaybeFail(string hook)
        {
            if (FailIn == hook)
            {
                throw new BoomException(hook);
            }
        }

        protected override void Awake() => MaybeFail(nameof(Awake));

        protected override void OnEnable() => MaybeFail(nameof(OnEnable));

        protected override void Start() => MaybeFail(nameof(Start));

        protected override void FixedUpdate() => MaybeFail(nameof(FixedUpdate));

        protected override void Update()
        {
            // Counted before the throw, so an Update that fails is counted too.
            Updates++;
            MaybeFail(nameof(Update));
        }

        protected override void OnTriggerEnter(Collider other) => MaybeFail(nameof(OnTriggerEnter));

        protected override void OnCollisionStay(Collision collision) => MaybeFail(nameof(OnCollisionStay));

        protected override void OnDisable() => MaybeFail(nameof(OnDisable));

        protected override void OnDestroy() => MaybeFail(nameof(OnDestroy));

        protected override void OnApplicationPause(bool paused) => MaybeFail(nameof(OnApplicationPause));

        /// <summary>
        /// The yield puts the throw in the second MoveNext, so the routine has already been
        /// suspended once when it fails.
        /// </summary>
        public IEnumerator<Wait> FailsOnItsSecondStep()
        {
            yield return Wait.NextFrame;
            throw new BoomException("routine");
        }

        public void FailsWhenCalled() => throw new BoomException("delayed call");
    }

    private sealed class PressFails : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown() => throw new BoomException("press");
    }

    /// <summary>Counts the frames that reached Update, to show the frame goes on after a fault.</summary>
    private sealed partial class Heartbeat : Behaviour
    {
        public int Beats { get; private set; }

        protected override void Update() => Beats++;
    }

    /// <summary>
    /// Each tick lasts one fixed step of 0.02 s, so 5 frames cover 0.1 s of game time, which the
    /// delays and the tween below rely on.
    /// </summary>
    private static void Frames(TestWorld world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Runtime.Tick(GameTime.FixedStep);
        }
    }

    /// <summary>
    /// FailIn must be set before the component is added, because Awake and OnEnable already run
    /// inside AddComponent on an active object.
    /// </summary>
    private static Faulty Add(string failIn)
    {
        Faulty.FailIn = failIn;
        return new GameObject("faulty").AddComponent<Faulty>();
    }

    // Each scenario makes its fault happen more than once where it can, so "logged once" means something.
    private static readonly Dictionary<string, Action<TestWorld>> Scenarios = new()
    {
        ["Awake"] = world => { Add("Awake"); Add("Awake"); },
        ["OnEnable"] = world =>
        {
            // The first fault comes while adding; hiding and showing the object brings the second.
            // When faults are rethrown, a scenario ends at its first one.
            Faulty f = Add("OnEnable");
            f.gameObject.SetActive(false);
            f.gameObject.SetActive(true);
        },
        ["Start"] = world => { Add("Start"); Frames(world, 2); },
        ["Update"] = world => { Add("Update"); Frames(world, 5); },
        ["FixedUpdate"] = world => { Add("FixedUpdate"); Frames(world, 5); },
        ["OnDisable"] = world =>
        {
            Faulty f = Add("OnDisable");
            f.gameObject.SetActive(false);
            // Shown again only so that the second hiding calls OnDisable once more.
            f.gameObject.SetActive(true);
            f.gameObject.SetActive(false);
        },
        ["OnDestroy"] = world => { EngineObject.Destroy(Add("OnDestroy").gameObject); Frames(world, 1); },
        ["OnApplicationPause"] = world =>
        {
            Add("OnApplicationPause");
            Frames(world, 1);
            world.Runtime.NotifyApplicationPause(true);
            world.Runtime.NotifyApplicationPause(false);
        },
        ["OnTriggerEnter"] = world =>
        {
            // Added while FailIn is still empty, since Wall builds the object itself and Add
            // cannot be used; the hook to fail is chosen on the next line.
            Wall("strip", Vector3.Zero, new Vector3(4, 0.2f, 1), trigger: true).AddComponent<Faulty>();
            Faulty.FailIn = "OnTriggerEnter";
            Ball("ball", new Vector3(0, 1, 0));
            // Sixty frames give the ball 1.2 s to fall into the strip.
            Frames(world, 60);
        },
        ["OnCollisionStay"] = world =>
        {
            Wall("floor", Vector3.Zero, new Vector3(4, 0.2f, 1)).AddComponent<Faulty>();
            Faulty.FailIn = "OnCollisionStay";
            Ball("ball", new Vector3(0, 0.6f, 0));
            Frames(world, 30);
        },
        ["routine"] = world =>
        {
            // The empty name keeps the hooks quiet, so the routines are the only source of faults.
            Faulty f = Add("");
            f.StartCoroutine(f.FailsOnItsSecondStep());
            f.StartCoroutine(f.FailsOnItsSecondStep());
            Frames(world, 3);
            // A routine that threw is dropped, unlike a failing Update, which is called again on
            // the next frame.
            Assert.Equal(0, world.Runtime.RunningRoutines);
        },
        ["Invoke(FailsWhenCalled)"] = world =>
        {
            Faulty f = Add("");
            f.Invoke(f.FailsWhenCalled, 0.01f);
            // Both delays, 0.01 s and 0.05 s, run out within the 0.1 s of the five frames, so the
            // same method fails twice.
            f.Invoke(f.FailsWhenCalled, 0.05f);
            Frames(world, 5);
        },
        ["tween"] = world =>
        {
            Tween.ValueTo(new GameObject("tweened"), 0, 1, 0.1f, _ => throw new BoomException("tween"));
            Frames(world, 5);
        },
        ["onClick"] = world =>
        {
            Button button = new GameObject("button").AddComponent<Button>();
            button.onClick.AddListener(() => throw new BoomException("click"));
            // Called directly, not through the pointer dispatch, so with rethrowing off the fault
            // has to be caught somewhere below OnPointerClick.
            button.OnPointerClick();
            button.OnPointerClick();
        },
        ["OnPointerDown"] = world =>
        {
            // A press on a graphic whose handler throws, twice, through the runtime's own dispatch.
            GameObject canvas = GameObject.NewUI("canvas");
            ((RectTransform)canvas.transform).sizeDelta = Canvas.ReferenceResolution;
            canvas.AddComponent<Canvas>();
            GameObject target = GameObject.NewUI("target", canvas.transform);
            ((RectTransform)target.transform).sizeDelta = Canvas.ReferenceResolution;
            target.AddComponent<Image>();
            target.AddComponent<PressFails>();
            // Canvas and target both span the whole reference resolution, so a tap at zero lands
            // on the target.
            world.Host.TapCanvas(Vector2.Zero);
            world.Host.TapCanvas(Vector2.Zero);
        },
        ["FrameStarting"] = world =>
        {
            world.Runtime.FrameStarting += () => throw new BoomException("frame start");
            Frames(world, 3);
        },
        ["sceneLoaded"] = world =>
        {
            SceneManager.sceneLoaded += (_, _) => throw new BoomException("scene loaded");
            SceneManager.LoadScene(0);
            // A frame after each request lets that load take place before the next one is asked
            // for.
            Frames(world, 1);
            SceneManager.LoadScene(0);
            Frames(world, 1);
        },
    };

    /// <summary>
    /// The keys serve twice: they name the test cases, and each must appear in the warning its
    /// scenario logs.
    /// </summary>
    public static TheoryData<string> Hooks => [.. Scenarios.Keys];

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_fault_is_logged_once_as_a_warning_and_the_frame_goes_on(string hook)
    {
        using var world = new TestWorld(rethrowFaults: false);
        var log = (MemoryLogSink)world.Runtime.Services.Log;
        // The fault's warning must reach the sink even with logging switched off.
        Log.Enabled = false;
        // Whatever an earlier test on this thread left: the trigger and contact scenarios add theirs before choosing.
        Faulty.FailIn = "";

        Scenarios[hook](world);
        // Added after the scenario, so it sees exactly the three frames that follow, whatever
        // number the scenario ran.
        Heartbeat heart = new GameObject("heart").AddComponent<Heartbeat>();
        Frames(world, 3);

        // Fails on no warning as well as on several; the faulty object may go on failing during
        // the three extra frames without adding a line.
        string line = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains(hook, line);
        Assert.Contains(": BoomException: boom in ", line);
        Assert.Contains("(at ", line);
        Assert.Equal(3, heart.Beats);
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Tests_get_the_fault_rethrown(string hook)
    {
        using var world = new TestWorld();
        Faulty.FailIn = "";

        // Assert.Throws wants this exact type, so an exception wrapped in another one would fail.
        Assert.Throws<BoomException>(() => Scenarios[hook](world));
        Faulty.FailIn = "";
    }

    [Fact]
    public void A_faulting_update_is_tried_again_every_frame()
    {
        using var world = new TestWorld(rethrowFaults: false);
        Faulty f = Add("Update");

        Frames(world, 5);

        // Five frames give five calls, so a fault does not switch the component off, and the five
        // identical faults count as one distinct fault.
        Assert.Equal(5, f.Updates);
        Assert.Equal(1, world.Runtime.Faults.DistinctFaults);
    }

    [Fact]
    public void A_fatal_fault_always_goes_up_to_the_host()
    {
        // Rethrowing is off here, so the exception gets out because of its type alone.
        using var world = new TestWorld(rethrowFaults: false);
        world.Runtime.FrameStarting += () => throw new FatalFaultException("Stopped", "the save is gone");

        Assert.Throws<FatalFaultException>(() => Frames(world, 1));
    }
}
