using CandyHaul.Game;

namespace CandyHaul.Desktop;

/// <summary>
/// The items selected on the board, in the order they were picked; the first (<see cref="Primary"/>) is the one
/// the panel's fields show and the handles turn and resize. The truck and the level are only ever selected alone.
/// </summary>
internal sealed class EditorSelection
{
    private readonly List<EditorItem> items = [];

    public IReadOnlyList<EditorItem> Items => items;

    public EditorItem? Primary => items.Count > 0 ? items[0] : null;

    public bool Many => items.Count > 1;

    public bool Contains(EditorItem item) => items.Contains(item);

    public void Set(EditorItem? item)
    {
        items.Clear();
        if (item is { } one)
        {
            items.Add(one);
        }
    }

    public void SetAll(IEnumerable<EditorItem> picked)
    {
        items.Clear();
        items.AddRange(picked.Where(Groupable).Distinct());
    }

    /// <summary>Shift-click: adds the item, or takes it out when it was in.</summary>
    public void Toggle(EditorItem item)
    {
        if (!items.Remove(item))
        {
            if (!Groupable(item) || items.Any(i => !Groupable(i)))
            {
                Set(item);
                return;
            }
            items.Add(item);
        }
    }

    /// <summary>Drops what a change took away (an undo, a delete), keeping the rest.</summary>
    public void KeepValid(LevelData board) => items.RemoveAll(item => !Exists(board, item));

    public static bool Exists(LevelData board, EditorItem item) => item.Kind switch
    {
        EditorItemKind.Wall => item.Index < board.Walls.Count,
        EditorItemKind.Pin => item.Index < board.Pins.Count,
        EditorItemKind.Carrier => item.Index < board.Pins.Count && board.Pins[item.Index].Carrier != null,
        EditorItemKind.Group => item.Index < board.PieceGroups.Count,
        EditorItemKind.Bomb => item.Index < board.Bombs.Count,
        _ => true,
    };

    private static bool Groupable(EditorItem item) => item.Kind is not (EditorItemKind.Truck or EditorItemKind.Level);
}
