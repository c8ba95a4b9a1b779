using System.Numerics;

namespace CandyHaul.Game;

// Several items at once: moved and deleted together, copied as a piece of a level file and pasted into this level
// or another one. Each of these is one step of undo.
public sealed partial class LevelDocument
{
    /// <summary>What the clipboard holds when it holds no level items.</summary>
    public const string NothingToPaste = "The clipboard holds no level items: select some and copy them with Ctrl+C first.";

    /// <summary>Moves every item by the step that puts <paramref name="lead"/>'s anchor nearest the point on the grid.</summary>
    public string? MoveAll(IReadOnlyCollection<EditorItem> items, EditorItem lead, Vector2 anchor)
    {
        Vector2 delta = Step(anchor - Anchor(lead));
        return delta == Vector2.Zero ? null : Apply(f =>
        {
            foreach (EditorItem item in items)
            {
                Shift(f, item, delta);
            }
        });
    }

    /// <summary>Removes every item as one change; the truck and the level stay.</summary>
    public string? DeleteAll(IReadOnlyCollection<EditorItem> items)
    {
        var removable = items.Where(i => i.Kind is not (EditorItemKind.Truck or EditorItemKind.Level)).ToList();
        if (removable.Count == 0)
        {
            return "the truck and the level stay; move them instead";
        }
        return Apply(f =>
        {
            foreach (EditorItem carrier in removable.Where(i => i.Kind == EditorItemKind.Carrier))
            {
                f.Pins![carrier.Index]!.Carrier = null;
            }
            // From the back, so the indices still to remove stay where they are.
            foreach (EditorItem item in removable.Where(i => i.Kind != EditorItemKind.Carrier).OrderByDescending(i => i.Index))
            {
                switch (item.Kind)
                {
                    case EditorItemKind.Wall:
                        f.Walls!.RemoveAt(item.Index);
                        break;
                    case EditorItemKind.Pin:
                        f.Pins!.RemoveAt(item.Index);
                        break;
                    case EditorItemKind.Group:
                        f.PieceGroups!.RemoveAt(item.Index);
                        break;
                    case EditorItemKind.Bomb:
                        f.Bombs!.RemoveAt(item.Index);
                        break;
                }
            }
        });
    }

    /// <summary>
    /// The items as a piece of a level file (walls, pins with their carriers, piece groups, bombs), the form the
    /// clipboard carries between levels; null when none of them can be copied (the truck, a carrier on its own).
    /// </summary>
    public string? Copy(IReadOnlyCollection<EditorItem> items)
    {
        LevelFileJson copy = LevelFileReader.ParseFile(Text(), FileName);
        var piece = new LevelFileJson { Version = LevelFileReader.Version };
        List<T?>? Pick<T>(List<T?>? from, EditorItemKind kind) where T : class
        {
            List<T?> picked = [.. items.Where(i => i.Kind == kind).Select(i => i.Index).Distinct().Order().Select(i => from![i])];
            return picked.Count > 0 ? picked : null;
        }
        piece.Walls = Pick(copy.Walls, EditorItemKind.Wall);
        piece.Pins = Pick(copy.Pins, EditorItemKind.Pin);
        piece.PieceGroups = Pick(copy.PieceGroups, EditorItemKind.Group);
        piece.Bombs = Pick(copy.Bombs, EditorItemKind.Bomb);
        return piece.Walls == null && piece.Pins == null && piece.PieceGroups == null && piece.Bombs == null ? null : LevelFileWriter.Write(piece);
    }

    /// <summary>
    /// Adds the items of a copied piece of a level file, moved so that their middle lands on <paramref name="at"/>
    /// (on the grid); pins whose id this level already uses get a fresh one. Returns the new items, or why nothing
    /// was pasted: text that is not such a piece, or items the level reader refuses here.
    /// </summary>
    public (IReadOnlyList<EditorItem> Items, string? Error) Paste(string text, Vector2 at)
    {
        LevelFileJson piece;
        try
        {
            piece = LevelFileReader.ParseFile(text, "the clipboard");
        }
        catch (ContentException)
        {
            return ([], NothingToPaste);
        }
        if (piece.TruckPos != null || piece.Solution != null || piece.WrongMove != null || piece.Note != null
            || (piece.Walls ?? []).Concat<object?>(piece.Pins ?? []).Concat(piece.PieceGroups ?? []).Concat(piece.Bombs ?? []).All(x => x == null))
        {
            return ([], NothingToPaste);
        }
        var added = new List<EditorItem>();
        string? error = Apply(f =>
        {
            added.Clear();
            int walls = f.Walls?.Count ?? 0, pins = f.Pins?.Count ?? 0, groups = f.PieceGroups?.Count ?? 0, bombs = f.Bombs?.Count ?? 0;
            (f.Walls ??= []).AddRange(piece.Walls ?? []);
            foreach (PinJson? pin in piece.Pins ?? [])
            {
                if (pin != null)
                {
                    pin.Id = FreshId(f, pin.Id ?? "pin");
                }
                (f.Pins ??= []).Add(pin);
            }
            (f.PieceGroups ??= []).AddRange(piece.PieceGroups ?? []);
            (f.Bombs ??= []).AddRange(piece.Bombs ?? []);
            added.AddRange(Range(EditorItemKind.Wall, walls, f.Walls.Count));
            added.AddRange(Range(EditorItemKind.Pin, pins, f.Pins?.Count ?? 0));
            added.AddRange(Range(EditorItemKind.Group, groups, f.PieceGroups.Count));
            added.AddRange(Range(EditorItemKind.Bomb, bombs, f.Bombs.Count));
            // Where the pasted items stand until they are moved: read from the file as it is now, before the board.
            Vector2 middle = Middle(f, added);
            Vector2 delta = Step(at - middle);
            foreach (EditorItem item in added)
            {
                Shift(f, item, delta);
                if (item.Kind == EditorItemKind.Pin)
                {
                    Shift(f, item with { Kind = EditorItemKind.Carrier }, delta);
                }
            }
        });
        return error == null ? ([.. added], null) : ([], error);
    }

    /// <summary>The middle of the items' anchors (a group's first piece, a wall's centre), as written in the file.</summary>
    private static Vector2 Middle(LevelFileJson f, IReadOnlyList<EditorItem> items)
    {
        List<Vector2> anchors = [.. items.Select(item => item.Kind switch
        {
            EditorItemKind.Wall => Vector(f.Walls![item.Index]?.Position),
            EditorItemKind.Pin => Vector(f.Pins![item.Index]?.Position),
            EditorItemKind.Group => Vector(f.PieceGroups![item.Index]?.Grid?.Origin ?? f.PieceGroups[item.Index]?.Positions?.FirstOrDefault()),
            _ => Vector(f.Bombs![item.Index]),
        })];
        return anchors.Count == 0 ? Vector2.Zero : (anchors.Aggregate(Vector2.Min) + anchors.Aggregate(Vector2.Max)) / 2;
    }

    private static IEnumerable<EditorItem> Range(EditorItemKind kind, int from, int to) =>
        Enumerable.Range(from, to - from).Select(i => new EditorItem(kind, i));

    /// <summary>The id itself when no pin of the level has it yet, else the first of id2, id3 ... that is free.</summary>
    private static string FreshId(LevelFileJson f, string id)
    {
        var taken = (f.Pins ?? []).Select(p => p?.Id).ToHashSet(StringComparer.Ordinal);
        string fresh = id;
        for (int n = 2; taken.Contains(fresh); n++)
        {
            fresh = id + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return fresh;
    }

    /// <summary>Moves one item of the file by a step; what slides with it (a pulled point) keeps its offset.</summary>
    private static void Shift(LevelFileJson f, EditorItem item, Vector2 delta)
    {
        switch (item.Kind)
        {
            case EditorItemKind.Truck:
                f.TruckPos!.X = Sum(f.TruckPos.X, delta.X);
                f.TruckPos.Y = Sum(f.TruckPos.Y, delta.Y);
                break;
            case EditorItemKind.Wall:
                Shift(f.Walls![item.Index]?.Position, delta);
                break;
            case EditorItemKind.Pin:
                Shift(f.Pins![item.Index]?.Position, delta);
                Shift(f.Pins![item.Index]?.Pulled, delta);
                break;
            case EditorItemKind.Carrier:
                Shift(f.Pins![item.Index]?.Carrier?.Position, delta);
                Shift(f.Pins![item.Index]?.Carrier?.Pulled, delta);
                break;
            case EditorItemKind.Group:
                PieceGroupJson? group = f.PieceGroups![item.Index];
                Shift(group?.Grid?.Origin, delta);
                group?.Positions?.ForEach(v => Shift(v, delta));
                break;
            case EditorItemKind.Bomb:
                Shift(f.Bombs![item.Index], delta);
                break;
        }
    }
}
