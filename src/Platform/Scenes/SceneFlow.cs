namespace CandyHaul.Platform;

/// <summary>
/// The scenes by build index and name, and their loading. Loads are applied at the end of a frame: a load by
/// name happens at the end of the frame that asked for it; an asynchronous load prepares over the following
/// frames and is built at the end of the first frame after its preparation finished.
/// </summary>
internal sealed class SceneFlow(Runtime runtime)
{
    private readonly Dictionary<int, SceneDefinition> byIndex = [];
    private readonly List<AsyncOperation> pending = [];
    private readonly List<AsyncOperation> advancing = [];

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void Register(SceneDefinition definition) => byIndex[definition.BuildIndex] = definition;

    public SceneDefinition Find(int buildIndex) =>
        byIndex.TryGetValue(buildIndex, out SceneDefinition? d) ? d : throw new ArgumentException($"No scene has build index {buildIndex}.");

    public SceneDefinition Find(string name) =>
        byIndex.Values.FirstOrDefault(d => d.Name == name) ?? throw new ArgumentException($"No scene is named '{name}'.");

    /// <summary>Loads at the end of this frame, preparing on the main thread.</summary>
    public void LoadAtEndOfFrame(SceneDefinition definition)
    {
        var op = new AsyncOperation(definition, runtime.Time.frameCount - 1);
        pending.Add(op);
    }

    public AsyncOperation LoadAsync(SceneDefinition definition)
    {
        var op = new AsyncOperation(definition, runtime.Time.frameCount);
        if (definition.Prepare == null)
        {
            ((IProgress<float>)op).Report(1f);
        }
        else if (runtime.Options.PrepareScenesOnMainThread)
        {
            definition.Prepare(op);
            ((IProgress<float>)op).Report(1f);
        }
        else
        {
            op.Preparation = Task.Run(() => definition.Prepare(op));
        }
        pending.Add(op);
        return op;
    }

    /// <summary>Loads now; used for the first scene of a run.</summary>
    public void LoadNow(SceneDefinition definition)
    {
        definition.Prepare?.Invoke(new Progress<float>());
        Activate(definition, null);
    }

    /// <summary>End of frame: publish progress and build the loads that are ready (the last one asked wins).</summary>
    public void Advance()
    {
        AsyncOperation? ready = null;
        advancing.Clear();
        advancing.AddRange(pending);
        foreach (AsyncOperation op in advancing)
        {
            bool prepared = op.Preparation == null || op.Preparation.IsCompleted;
            if (op.Preparation is { IsFaulted: true })
            {
                pending.Remove(op);
                throw new InvalidOperationException($"Preparing scene '{op.Definition.Name}' failed.", op.Preparation.Exception);
            }
            if (prepared)
            {
                ((IProgress<float>)op).Report(1f);
            }
            op.PublishProgress();
            if (prepared && runtime.Time.frameCount > op.StartFrame)
            {
                ready = op;
            }
        }
        if (ready == null)
        {
            return;
        }
        DropSuperseded(ready);
        Activate(ready.Definition, ready);
    }

    /// <summary>
    /// Loads asked for no later than the one being built, and ready, are done with. (A method of its own: a lambda
    /// capturing a local of <see cref="Advance"/> would allocate its closure on every frame, not only on this one.)
    /// </summary>
    private void DropSuperseded(AsyncOperation ready) =>
        pending.RemoveAll(op => op.StartFrame <= ready.StartFrame && (op.Preparation == null || op.Preparation.IsCompleted));

    private void Activate(SceneDefinition definition, AsyncOperation? op)
    {
        World world = runtime.World;
        foreach (Scene old in world.LoadedScenes.ToArray())
        {
            world.Unload(old);
        }
        var scene = new Scene(definition.Name, definition.BuildIndex);
        world.AddScene(scene);
        world.BuildingScene = scene;
        world.Lifecycle.Suspended = true;
        try
        {
            definition.Build(scene);
        }
        finally
        {
            world.Lifecycle.Suspended = false;
            world.BuildingScene = null;
        }
        world.ActiveScene = scene;
        scene.isLoaded = true;
        foreach (GameObject root in world.RootsOf(scene).ToArray())
        {
            world.Lifecycle.WakeTree(root);
        }
        op?.Complete();
        if (SceneLoaded == null)
        {
            return;
        }
        foreach (Action<Scene, LoadSceneMode> handler in Delegate.EnumerateInvocationList(SceneLoaded))
        {
            try { handler(scene, LoadSceneMode.Single); } catch (Exception e) when (FaultBoundary.Contains(handler, "sceneLoaded", e)) { }
        }
    }
}
