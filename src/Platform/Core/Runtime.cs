namespace CandyHaul.Platform;

/// <summary>
/// The engine the game runs on: one world, with its objects, scenes, physics, clocks, services and the game's
/// single instances (<see cref="PerWorld{T}"/>). Any number of runtimes live side by side, each on its own thread;
/// the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="PlayerPrefs"/>, <see cref="SceneManager"/>
/// ...) reach the one current on the calling thread: the last one created, ticked or made current there.
/// <para>A frame (<see cref="Tick"/>), in order:</para>
/// <list type="number">
/// <item><see cref="FrameStarting"/>, then the interface handles the input the host sampled (presses, clicks);</item>
/// <item>fixed steps of 0.02 s for the game time the frame adds: FixedUpdate, the physics step, then the step's
/// trigger and contact callbacks; at most <see cref="RuntimeOptions.MaxStepsPerFrame"/> of them, the game time
/// they could not cover being given up;</item>
/// <item>Start for components not yet started, then Update;</item>
/// <item>due timed routines and delayed calls; tweens advance; sounds advance;</item>
/// <item>destroys asked for during the frame are applied, then scene loads, with load progress published.</item>
/// </list>
/// The host then draws what the scene describes, bodies between their last two physics poses
/// (<see cref="GameTime.StepFraction"/>).
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;

    public Runtime(Services services, RuntimeOptions? options = null)
    {
        Services = services;
        Options = options ?? new RuntimeOptions();
        Faults = new FaultBoundary(Options, services.Log);
        Random = new Random(Options.RandomSeed);
        ScreenSize = new ScreenSize(Options.ScreenWidth, Options.ScreenHeight);
        World = new World(this);
        Scheduler = new Scheduler(Time);
        Scenes = new SceneFlow(this);
        Tweens = new TweenEngine(Time);
        Ui = new EventSystem(this);
        Audio = new AudioMixer(services.Audio);
        current = this;
    }

    /// <summary>The runtime current on the calling thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public static bool HasCurrent => current != null;

    /// <summary>
    /// Makes this the calling thread's runtime, for code that reaches the game's statics outside a frame (a test
    /// between frames, a driver handed from one thread to another). Creating, booting and ticking it do this too.
    /// </summary>
    public void MakeCurrent() => current = this;

    public Services Services { get; }

    public RuntimeOptions Options { get; }

    /// <summary>Catches what the game throws where the runtime calls it (see <see cref="RuntimeOptions.RethrowFaults"/>).</summary>
    public FaultBoundary Faults { get; }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public ScreenSize ScreenSize { get; set; }

    public bool LogEnabled { get; set; } = true;

    public TweenEngine Tweens { get; }

    public AudioMixer Audio { get; }

    /// <summary>The physics world, once a scene has bodies; null runs fixed steps without physics.</summary>
    public IPhysicsStep? Physics { get; set; }

    /// <summary>Told about every fixed step as it runs, for benchmarks; null (the default) costs nothing.</summary>
    public IFixedStepProbe? StepProbe { get; set; }

    internal Random Random { get; }

    internal World World { get; }

    /// <summary>This world's values of the game's <see cref="PerWorld{T}"/> statics.</summary>
    internal WorldSlots Slots { get; } = new();

    internal Scheduler Scheduler { get; }

    internal SceneFlow Scenes { get; }

    internal EventSystem Ui { get; }

    /// <summary>The loaded scenes, then the scene of objects kept across loads.</summary>
    public IEnumerable<Scene> LoadedScenes => World.LoadedScenes.Append(World.KeptScene);

    public IEnumerable<GameObject> RootObjects => LoadedScenes.SelectMany(World.RootsOf);

    /// <summary>
    /// Fills <paramref name="roots"/> with <see cref="RootObjects"/>. The host calls this every frame, so it uses the
    /// caller's list rather than allocating one.
    /// </summary>
    public void CollectRootObjects(List<GameObject> roots)
    {
        roots.Clear();
        roots.AddRange(World.Roots);
    }

    /// <summary>
    /// Grows whenever a walk of the scenes could find something else (an object created, destroyed, shown, hidden or
    /// re-parented, a component added or removed, a scene loaded): a host may keep what it found by walking until then.
    /// </summary>
    public long StructureVersion => World.Changes.StructureVersion;

    /// <summary>Whether the scene with this build index is loaded.</summary>
    public bool IsSceneLoaded(int buildIndex)
    {
        IReadOnlyList<Scene> scenes = World.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].buildIndex == buildIndex)
            {
                return true;
            }
        }
        return false;
    }

    public int RunningRoutines => Scheduler.RoutineCount;

    /// <summary>
    /// Raised at the start of each frame, after the clocks advance and before the interface sees the input: the
    /// SDK stand-ins deliver their queued events here, and an overlay drawn above the game can take the input.
    /// </summary>
    public event Action? FrameStarting;

    public void RegisterScene(SceneDefinition definition) => Scenes.Register(definition);

    /// <summary>Loads the first scene of the run now, before the first frame.</summary>
    public void Boot(int buildIndex)
    {
        current = this;
        Scenes.LoadNow(Scenes.Find(buildIndex));
    }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        current = this;
        Time.BeginFrame(realDelta);
        RaiseFrameStarting();
        Ui.Process();
        RunFixedSteps();
        World.Lifecycle.RunPendingStarts();
        RunUpdates();
        Scheduler.Advance();
        Tweens.Advance();
        Audio.Advance(Time.unscaledDeltaTime);
        World.ApplyDestroys();
        Scenes.Advance();
        Input.EndFrame();
    }

    // Each handler on its own, so one that throws does not keep the others (the SDK stand-ins) from their frame.
    private void RaiseFrameStarting()
    {
        if (FrameStarting == null)
        {
            return;
        }
        foreach (Action handler in Delegate.EnumerateInvocationList(FrameStarting))
        {
            try { handler(); } catch (Exception e) when (FaultBoundary.Contains(handler, nameof(FrameStarting), e)) { }
        }
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        current = this;
        ForEachBehaviour(b => b.RunOnApplicationPause(paused));
    }

    /// <summary>Tells every component that the window gained or lost the focus.</summary>
    public void NotifyApplicationFocus(bool focused) => ForEachBehaviour(b => b.RunOnApplicationFocus(focused));

    private void RunFixedSteps()
    {
        int steps = 0;
        while (Time.StepDue)
        {
            if (steps == Options.MaxStepsPerFrame)
            {
                Time.DropBacklog();
                break;
            }
            steps++;
            IFixedStepProbe? probe = StepProbe;
            probe?.StepStarting();
            World.Lifecycle.RunPendingStarts();
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                RunFixedUpdates();
                probe?.PhysicsStarting();
                Physics?.Step(GameTime.FixedStep);
                probe?.StepEnded();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    // The hook lists hold only the behaviours whose class has the hook; the count is taken first, so one added
    // during the loop waits for the next.
    private void RunFixedUpdates()
    {
        IReadOnlyList<Behaviour> list = World.FixedUpdaters;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = list[i];
            if (b.State.Has(LifeState.Started) && b.isActiveAndEnabled)
            {
                b.RunFixedUpdate();
            }
        }
    }

    private void RunUpdates()
    {
        IReadOnlyList<Behaviour> list = World.Updaters;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = list[i];
            if (b.State.Has(LifeState.Started) && b.isActiveAndEnabled)
            {
                b.RunUpdate();
            }
        }
    }

    private void ForEachBehaviour(Action<Behaviour> hook)
    {
        IReadOnlyList<Behaviour> list = World.Behaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = list[i];
            if (b.State.Has(LifeState.Started) && b.isActiveAndEnabled)
            {
                hook(b);
            }
        }
    }

    public void Dispose()
    {
        // The last hooks (OnDisable, OnDestroy) run in this world, whichever was current on the thread; that one
        // is current again afterwards.
        Runtime? before = current;
        current = this;
        try
        {
            foreach (Scene scene in World.LoadedScenes.ToArray())
            {
                World.Unload(scene);
            }
            World.Unload(World.KeptScene);
            Services.Store.Dispose();
        }
        finally
        {
            current = before == this ? null : before;
        }
    }
}
