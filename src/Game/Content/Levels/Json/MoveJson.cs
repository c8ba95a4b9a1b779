/*
 * One tap as written; LevelFileConverter refuses it without pin or wait.
 */
namespace CandyHaul.Game;

internal sealed class MoveJson
{
    public string? Pin { get; set; }

    public float? Wait { get; set; }
}
