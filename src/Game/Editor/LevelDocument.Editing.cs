using System.Numerics;

namespace CandyHaul.Game;

// What the mouse does to the level: place, move, turn, resize, delete, and the recorded moves.
public sealed partial class LevelDocument
{
    /// <summary>Places a new object from the palette at a board point (snapped); returns it, or the reason it cannot go there.</summary>
    public (EditorItem? Item, string? Error) Place(PaletteEntry entry, Vector2 at)
    {
        Vector2 p = EditorSnap.Point(at, Snapping);
        EditorItem? item = null;
        string? error = entry switch
        {
            PaletteEntry.Wall => Apply(f => item = Add(f.Walls ??= [], new BoxJson { Position = Json(p), Size = Json(new Vector2(2, 0.25f)), Angle = 0 }, EditorItemKind.Wall)),
            PaletteEntry.Pin3D or PaletteEntry.Pin2D => Apply(f => item = Add(f.Pins ??= [], NewPin(f, p, entry == PaletteEntry.Pin2D), EditorItemKind.Pin)),
            PaletteEntry.Carrier => PlaceCarrier(p, out item),
            PaletteEntry.ColouredGrid or PaletteEntry.GreyGrid => Apply(f => item = Add(f.PieceGroups ??= [], new PieceGroupJson
            {
                Dummy = entry == PaletteEntry.GreyGrid,
                Grid = new GridJson { Origin = Json(p), Columns = 3, Rows = 2, Spacing = LevelMetrics.PieceSize },
            }, EditorItemKind.Group)),
            PaletteEntry.ColouredPoints or PaletteEntry.GreyPoints => Apply(f => item = Add(f.PieceGroups ??= [], new PieceGroupJson
            {
                Dummy = entry == PaletteEntry.GreyPoints,
                Positions = [Json(p), Json(EditorSnap.Point(p + new Vector2(0.5f, 0))), Json(EditorSnap.Point(p + new Vector2(0.25f, 0.45f)))],
            }, EditorItemKind.Group)),
            PaletteEntry.Bomb => Apply(f => item = Add(f.Bombs ??= [], Json(p), EditorItemKind.Bomb)),
            _ => "unknown palette entry",
        };
        return error == null ? (item, null) : (null, error);
    }

    /// <summary>The point an item is dragged by: its centre (a group's first piece, the truck's bed floor).</summary>
    public Vector2 Anchor(EditorItem item) => item.Kind switch
    {
        EditorItemKind.Truck => new Vector2(Board.TruckPos.X, Board.TruckPos.Y),
        EditorItemKind.Wall => Board.Walls[item.Index].Position,
        EditorItemKind.Pin => Board.Pins[item.Index].Position,
        EditorItemKind.Carrier => Board.Pins[item.Index].Carrier?.Box.Position ?? Board.Pins[item.Index].Position,
        EditorItemKind.Group => Board.PieceGroups[item.Index].Positions[0],
        EditorItemKind.Bomb => Board.Bombs[item.Index],
        _ => Vector2.Zero,
    };

    /// <summary>Moves an item towards putting its anchor on the point, by grid steps; what slides with it (a pulled point) keeps its offset.</summary>
    public string? MoveTo(EditorItem item, Vector2 anchor) => MoveAll([item], item, anchor);

    /// <summary>The item's turn in degrees, or null when it has none (pieces, bombs, the truck).</summary>
    public float? Angle(EditorItem item) => item.Kind switch
    {
        EditorItemKind.Wall => Board.Walls[item.Index].Angle,
        EditorItemKind.Pin => Board.Pins[item.Index].Angle,
        EditorItemKind.Carrier => Board.Pins[item.Index].Carrier?.Box.Angle,
        _ => null,
    };

    /// <summary>Turns a wall, pin or carrier to the angle snapped to 15 degrees.</summary>
    public string? Rotate(EditorItem item, float degrees)
    {
        float angle = EditorSnap.Angle(degrees, Snapping);
        return item.Kind switch
        {
            EditorItemKind.Wall => Apply(f => f.Walls![item.Index]!.Angle = angle),
            EditorItemKind.Pin => Apply(f => TurnPin(f.Pins![item.Index]!, Board.Pins[item.Index], angle)),
            EditorItemKind.Carrier => Apply(f => f.Pins![item.Index]!.Carrier!.Angle = angle),
            _ => null,
        };
    }

    /// <summary>
    /// Resizes by a dragged corner (a board point): a wall or carrier grows about its centre, a pin's rod along its
    /// length, a grid gains columns and rows of pieces towards the corner.
    /// </summary>
    public string? ResizeTo(EditorItem item, Vector2 corner)
    {
        switch (item.Kind)
        {
            case EditorItemKind.Wall:
                Vector2 wall = SnappedSize(Board.Walls[item.Index], corner);
                return Apply(f => f.Walls![item.Index]!.Size = Json(wall));
            case EditorItemKind.Carrier when Board.Pins[item.Index].Carrier is { } carrier:
                Vector2 size = SnappedSize(carrier.Box, corner);
                return Apply(f => f.Pins![item.Index]!.Carrier!.Size = Json(size));
            case EditorItemKind.Pin:
                float length = SnappedSize(Board.Pins[item.Index].Rod, corner).X;
                return Apply(f => f.Pins![item.Index]!.Length = length);
            case EditorItemKind.Group when file.PieceGroups![item.Index]!.Grid is { } grid:
                float spacing = grid.Spacing ?? LevelMetrics.PieceSize;
                // The corner is the outer edge of the top-right piece, half a piece beyond its centre.
                Vector2 cells = (corner - Vector(grid.Origin) - new Vector2(LevelMetrics.PieceSize / 2)) / spacing;
                int columns = Math.Max(1, (int)MathF.Round(cells.X) + 1);
                int rows = Math.Max(1, (int)MathF.Round(cells.Y) + 1);
                return Apply(f =>
                {
                    f.PieceGroups![item.Index]!.Grid!.Columns = columns;
                    f.PieceGroups![item.Index]!.Grid!.Rows = rows;
                });
            default:
                return null;
        }
    }

    /// <summary>Removes an item (a carrier leaves its pin in place); the truck and the last group of pieces stay.</summary>
    public string? Delete(EditorItem item) => item.Kind switch
    {
        EditorItemKind.Wall => Apply(f => f.Walls!.RemoveAt(item.Index)),
        EditorItemKind.Pin => Apply(f => f.Pins!.RemoveAt(item.Index)),
        EditorItemKind.Carrier => Apply(f => f.Pins![item.Index]!.Carrier = null),
        EditorItemKind.Group => Apply(f => f.PieceGroups!.RemoveAt(item.Index)),
        EditorItemKind.Bomb => Apply(f => f.Bombs!.RemoveAt(item.Index)),
        _ => "the truck and the level stay; move them instead",
    };

    /// <summary>Keeps a list of taps as the level's solution (or, with <paramref name="asWrongMove"/>, its wrong move).</summary>
    public string? KeepMoves(IReadOnlyList<LevelMove> moves, bool asWrongMove)
    {
        List<MoveJson?> written = [.. moves.Select(m => (MoveJson?)new MoveJson { Pin = m.Pin, Wait = m.Wait })];
        return Apply(f =>
        {
            if (asWrongMove)
            {
                f.WrongMove = written;
            }
            else
            {
                f.Solution = written;
            }
        });
    }

    /// <summary>A pin turns with the way it slides: its direction, or its pulled point about its centre, turns as much.</summary>
    private static void TurnPin(PinJson pin, LevelPin built, float angle)
    {
        float radians = (angle - built.Angle) * MathF.PI / 180f;
        Vector2 Turn(Vector2 v) => Tidy(new Vector2(v.X * MathF.Cos(radians) - v.Y * MathF.Sin(radians), v.X * MathF.Sin(radians) + v.Y * MathF.Cos(radians)));
        pin.Angle = angle;
        if (pin.Direction != null)
        {
            pin.Direction = Json(Turn(Vector(pin.Direction)));
        }
        if (pin.Pulled != null)
        {
            pin.Pulled = Json(built.Position + Turn(built.Pulled - built.Position));
        }
    }

    private static EditorItem Add<T>(List<T?> list, T value, EditorItemKind kind) where T : class
    {
        list.Add(value);
        return new EditorItem(kind, list.Count - 1);
    }

    private static PinJson NewPin(LevelFileJson f, Vector2 at, bool twoD)
    {
        var ids = (f.Pins ?? []).Select(p => p?.Id).ToHashSet();
        string id = Enumerable.Range(1, LevelLimits.Pins + 1).Select(n => "pin" + n).First(n => !ids.Contains(n));
        return new PinJson
        {
            Id = id,
            Position = Json(at),
            Length = 3,
            Thickness = 0.25f,
            Angle = 0,
            Direction = Json(Vector2.UnitX),
            Distance = 3.5f,
            Kind = twoD ? "2d" : null,
        };
    }

    /// <summary>A carrier goes on the nearest pin that has none, and slides as far as that pin does.</summary>
    private string? PlaceCarrier(Vector2 at, out EditorItem? item)
    {
        item = null;
        int best = -1;
        for (int i = 0; i < Board.Pins.Count; i++)
        {
            if (Board.Pins[i].Carrier == null && (best < 0 || Vector2.Distance(Board.Pins[i].Position, at) < Vector2.Distance(Board.Pins[best].Position, at)))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            return "a carrier rides on a pin: place a pin without a carrier first";
        }
        LevelPin pin = Board.Pins[best];
        string? error = Apply(f => f.Pins![best]!.Carrier = new CarrierJson
        {
            Position = Json(at),
            Size = Json(new Vector2(1.5f, 0.25f)),
            Angle = 0,
            Pulled = Json(at + pin.Pulled - pin.Position),
        });
        item = error == null ? new EditorItem(EditorItemKind.Carrier, best) : null;
        return error;
    }

    /// <summary>Twice the corner's offset from the centre in the box's own axes: the size with that corner.</summary>
    private Vector2 SnappedSize(LevelBox box, Vector2 corner)
    {
        Vector2 local = BoardGeometry.Local(box, corner);
        float least = Snapping ? EditorSnap.Grid : EditorSnap.FineGrid;
        return new Vector2(Math.Max(least, EditorSnap.Length(2 * MathF.Abs(local.X), Snapping)), Math.Max(least, EditorSnap.Length(2 * MathF.Abs(local.Y), Snapping)));
    }

    /// <summary>A move's step, on the grid (or the fine grid while snapping is held off).</summary>
    private Vector2 Step(Vector2 delta) => EditorSnap.Point(delta, Snapping);

    private static void Shift(Vec2Json? v, Vector2 delta)
    {
        if (v != null)
        {
            v.X = Sum(v.X, delta.X);
            v.Y = Sum(v.Y, delta.Y);
        }
    }

    /// <summary>A moved coordinate, rounded back to the spelling it had (1.25 stays 1.25, not 1.2500001).</summary>
    private static float Sum(float? value, float delta) => Round((value ?? 0) + delta);

    private static float Round(float value) => EditorSnap.Decimal(value);

    private static Vector2 Tidy(Vector2 v) => new(Round(v.X), Round(v.Y));
}
