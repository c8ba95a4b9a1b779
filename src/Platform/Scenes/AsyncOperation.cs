namespace CandyHaul.Platform;

/// <summary>
/// A scene load spread over frames: progress runs to 0.9 while preparing, then 1 once the scene is built. With
/// <see cref="allowSceneActivation"/> off the load prepares and then holds at 0.9 until it is switched on.
/// </summary>
public sealed class AsyncOperation : IWaitOperation, IProgress<float>
{
    private float prepared;

    internal AsyncOperation(SceneDefinition definition, long startFrame)
    {
        Definition = definition;
        StartFrame = startFrame;
    }

    internal SceneDefinition Definition { get; }

    internal long StartFrame { get; set; }

    internal Task? Preparation { get; set; }

    public float progress { get; private set; }

    /// <summary>Whether the scene may be built once prepared; off, a load can prepare ahead of when it is wanted.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public bool isDone { get; private set; }

    void IProgress<float>.Report(float value) => Volatile.Write(ref prepared, Math.Clamp(value, 0f, 1f));

    internal void PublishProgress() => progress = Math.Max(progress, Volatile.Read(ref prepared) * 0.9f);

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
    }

    public override string ToString() => $"loading {Definition.Name}";
}
