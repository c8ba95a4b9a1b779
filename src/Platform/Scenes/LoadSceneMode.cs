namespace CandyHaul.Platform;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene; only objects kept across loads survive.</summary>
    Single = 0,
}
