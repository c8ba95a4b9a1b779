using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>One level ready to play: its template (cloned by the game at level start), the template's level info, and its file's data.</summary>
public sealed class LevelTemplate(int number, GameObject template, LevelInfo info, LevelData data, IReadOnlyList<LevelPinParts> pins)
{
    /// <summary>1-based, as the player counts levels.</summary>
    public int Number { get; } = number;

    public GameObject Template { get; } = template;

    public LevelInfo Info { get; } = info;

    public LevelData Data { get; } = data;

    /// <summary>The pins in file order, with the objects each was built into.</summary>
    public IReadOnlyList<LevelPinParts> Pins { get; } = pins;
}
