using CandyHaul.Platform;

namespace CandyHaul.Game;

// Placeholder until the level content lands.
public static class LevelCatalog
{
    public static IReadOnlyList<LevelTemplate> Load(string contentRoot)
    {
        _ = contentRoot;
        GameObject root = GameObject.NewTemplate("Level01");
        LevelInfo info = root.AddComponent<LevelInfo>();
        return [new LevelTemplate(root, info)];
    }
}

public sealed record LevelTemplate(GameObject Template, LevelInfo Info);
