namespace CandyHaul.Platform;

/// <summary>
/// How a scene is made: an optional preparation that may run off the main thread (reading content, making
/// assets; it reports progress from 0 to 1), then a builder that creates the objects on the main thread.
/// </summary>
public sealed record SceneDefinition(
    int BuildIndex,
    string Name,
    Action<Scene> Build,
    Action<IProgress<float>>? Prepare = null);
