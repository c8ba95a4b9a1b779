namespace CandyHaul.Platform;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene(string name, int buildIndex)
{
    public string name { get; } = name;

    public int buildIndex { get; } = buildIndex;

    public bool isLoaded { get; internal set; }

    public override string ToString() => $"{name} ({buildIndex})";
}
