namespace CandyHaul.Platform;

/// <summary>Scene loading as game code calls it.</summary>
public static class SceneManager
{
    private static SceneFlow Flow => Runtime.Current.Scenes;

    /// <summary>Raised after a new scene's objects were created and woken, before their first frame.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Flow.SceneLoaded += value;
        remove => Flow.SceneLoaded -= value;
    }

    public static Scene GetActiveScene() =>
        Runtime.Current.World.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Replaces the loaded scenes at the end of this frame.</summary>
    public static void LoadScene(string name) => Flow.LoadAtEndOfFrame(Flow.Find(name));

    public static void LoadScene(int buildIndex) => Flow.LoadAtEndOfFrame(Flow.Find(buildIndex));

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Flow.LoadAsync(Flow.Find(buildIndex));

    public static AsyncOperation LoadSceneAsync(string name) => Flow.LoadAsync(Flow.Find(name));
}
