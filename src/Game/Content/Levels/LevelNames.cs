namespace CandyHaul.Game;

/// <summary>
/// What a level's things are called wherever they are named (the editor's panel and problem list, the checker's
/// faults): as the level file lists them, counted from 0, so "pieceGroups[3]" is the fourth group of the file.
/// </summary>
public static class LevelNames
{
    public static string Wall(int index) => $"walls[{index}]";

    public static string Pin(int index, string id) => $"pins[{index}] '{id}'";

    public static string Carrier(int index, string id) => $"the carrier of {Pin(index, id)}";

    public static string Group(int index) => $"pieceGroups[{index}]";

    public static string Piece(int group, int piece) => $"{Group(group)} piece {piece}";

    public static string Bomb(int index) => $"bombs[{index}]";

    /// <summary>
    /// The name of a built level's object, from its name and its parent's (see <see cref="LevelTemplateBuilder"/>):
    /// "Pieces_2/Piece_5" is pieceGroups[2] piece 5; anything else keeps its object path.
    /// </summary>
    public static string OfObject(string parent, string name)
    {
        if (Number(parent, "Pieces_") is int group && Number(name, "Piece_") is int piece)
        {
            return Piece(group, piece);
        }
        if (parent == "Bombs" && Number(name, "Bomb_") is int bomb)
        {
            return Bomb(bomb);
        }
        if (parent == "Walls" && Number(name, "Wall_") is int wall)
        {
            return Wall(wall);
        }
        if (parent.StartsWith("Pin_", StringComparison.Ordinal) && name is "Pin" or "Carrier")
        {
            string pin = $"pin '{parent["Pin_".Length..]}'";
            return name == "Pin" ? pin : "the carrier of " + pin;
        }
        return parent.Length == 0 ? name : parent + "/" + name;
    }

    private static int? Number(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
}
