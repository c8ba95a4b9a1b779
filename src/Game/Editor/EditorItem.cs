namespace CandyHaul.Game;

/// <summary>One thing on the editor's board: which list it is in and where (the level itself has index 0).</summary>
public readonly record struct EditorItem(EditorItemKind Kind, int Index)
{
    public static readonly EditorItem Level = new(EditorItemKind.Level, 0);

    public static readonly EditorItem Truck = new(EditorItemKind.Truck, 0);
}
