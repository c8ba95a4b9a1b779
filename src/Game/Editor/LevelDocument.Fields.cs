/*
 * Presents the selected item as rows of name and text, and writes typed text back into the level.
 * FieldTable pairs each name with a getter and a setter; Fields runs the getters, and SetField
 * picks a row by name and runs its setter inside Apply. Getters read the current file, while
 * setters write only to the file Apply hands them. The table is built anew on each call, since the
 * rows of a pin or group depend on the form it has at that moment. Setters report unreadable text
 * by throwing FormatException.
 */
using System.Globalization;
using System.Numerics;

namespace CandyHaul.Game;

// The side panel: the selected item's fields as text, and typing a new value into one. A value the level reader
// would refuse is refused with the reader's own message.
public sealed partial class LevelDocument
{
    /// <summary>
    /// The row under this name has no file field of its own: its text is derived from whether the
    /// pin has a pulled point, and setting it rewrites three fields.
    /// </summary>
    private const string PullForm = "pull";

    /// <summary>The item's fields, named as in the file, in the file's order.</summary>
    public IReadOnlyList<EditorField> Fields(EditorItem item) => [.. FieldTable(item).Select(f => new EditorField(f.Name, f.Get()))];

    /// <summary>Sets one field from typed text; null when it took, else why not (nothing changes then).</summary>
    public string? SetField(EditorItem item, string name, string text)
    {
        (string Name, Func<string> Get, Action<LevelFileJson, string> Set)? field = FieldTable(item).FirstOrDefault(f => f.Name == name);
        if (field == null)
        {
            return $"{item.Kind} has no field '{name}'";
        }
        try
        {
            // Trimming here means the setters can compare whole words, so " 3d " matches "3d".
            return Apply(f => field.Value.Set(f, text.Trim()));
        }
        catch (FormatException e)
        {
            // The parsers know the text but not the row, so the name is put in front: "abc" typed
            // into size.x gives "size.x: 'abc' is not a number".
            return $"{name}: {e.Message}";
        }
    }

    /// <summary>
    /// The order of the Add and Vec calls is the order of the rows. The closures keep the item's
    /// index, so a table must not outlive a change that shifts the lists.
    /// </summary>
    private List<(string Name, Func<string> Get, Action<LevelFileJson, string> Set)> FieldTable(EditorItem item)
    {
        var table = new List<(string, Func<string>, Action<LevelFileJson, string>)>();
        void Add(string name, Func<LevelFileJson, string> get, Action<LevelFileJson, string> set) => table.Add((name, () => get(file), set));
        void Vec(string name, Func<LevelFileJson, Vec2Json?> of)
        {
            // A missing vector reads as blank, but setting a coordinate needs the vector to be
            // there already.
            Add(name + ".x", f => Spell(of(f)?.X), (f, t) => of(f)!.X = ParseNumber(t));
            Add(name + ".y", f => Spell(of(f)?.Y), (f, t) => of(f)!.Y = ParseNumber(t));
        }
        int i = item.Index;
        switch (item.Kind)
        {
            case EditorItemKind.Level:
                Add("note", f => f.Note ?? "", (f, t) => f.Note = t);
                // Clearing the text stores null here, whereas clearing either move list below
                // stores an empty list.
                Add("teaches", f => string.Join(", ", f.Teaches ?? []), (f, t) => f.Teaches = ParseNames(t));
                Add("solution", f => MovesText(f.Solution), (f, t) => f.Solution = ParseMoves(t));
                Add("wrongMove", f => MovesText(f.WrongMove), (f, t) => f.WrongMove = ParseMoves(t));
                break;
            case EditorItemKind.Truck:
                Add("truckPos.x", f => Spell(f.TruckPos!.X), (f, t) => f.TruckPos!.X = ParseNumber(t));
                Add("truckPos.y", f => Spell(f.TruckPos!.Y), (f, t) => f.TruckPos!.Y = ParseNumber(t));
                Add("truckPos.z", f => Spell(f.TruckPos!.Z), (f, t) => f.TruckPos!.Z = ParseNumber(t));
                break;
            case EditorItemKind.Wall:
                Vec("position", f => f.Walls![i]!.Position);
                Vec("size", f => f.Walls![i]!.Size);
                Add("angle", f => Spell(f.Walls![i]!.Angle ?? 0), (f, t) => f.Walls![i]!.Angle = ParseNumber(t));
                break;
            case EditorItemKind.Pin:
                PinFields(i, Add, Vec);
                break;
            case EditorItemKind.Carrier:
                Vec("position", f => f.Pins![i]!.Carrier!.Position);
                Vec("size", f => f.Pins![i]!.Carrier!.Size);
                Add("angle", f => Spell(f.Pins![i]!.Carrier!.Angle ?? 0), (f, t) => f.Pins![i]!.Carrier!.Angle = ParseNumber(t));
                Vec("pulled", f => f.Pins![i]!.Carrier!.Pulled);
                break;
            case EditorItemKind.Group:
                GroupFields(i, Add, Vec);
                break;
            case EditorItemKind.Bomb:
                Vec("bomb", f => f.Bombs![i]);
                break;
        }
        return table;
    }

    /// <summary>
    /// The two helpers come in as delegates because they are local to FieldTable and append to the
    /// table it is building.
    /// </summary>
    private void PinFields(int i, Action<string, Func<LevelFileJson, string>, Action<LevelFileJson, string>> add, Action<string, Func<LevelFileJson, Vec2Json?>> vec)
    {
        PinJson Pin(LevelFileJson f) => f.Pins![i]!;
        add("id", f => Pin(f).Id ?? "", (f, t) => Rename(f, Pin(f).Id, t));
        vec("position", f => Pin(f).Position);
        add("length", f => Spell(Pin(f).Length), (f, t) => Pin(f).Length = ParseNumber(t));
        add("thickness", f => Spell(Pin(f).Thickness ?? 0.25f), (f, t) => Pin(f).Thickness = ParseNumber(t));
        // Writes the angle alone. Rotate, by contrast, also turns the direction or pulled point,
        // so typing here changes the rod's tilt but not the way it slides.
        add("angle", f => Spell(Pin(f).Angle ?? 0), (f, t) => Pin(f).Angle = ParseNumber(t));
        add(PullForm, f => Pin(f).Pulled != null ? "pulled" : "direction", (f, t) => SetPullForm(Pin(f), Board.Pins[i], t));
        // Chosen from the current file while the table is built: once the form is switched, the
        // next table offers the other form's rows.
        if (file.Pins![i]!.Pulled != null)
        {
            vec("pulled", f => Pin(f).Pulled);
        }
        else
        {
            vec("direction", f => Pin(f).Direction);
            add("distance", f => Spell(Pin(f).Distance), (f, t) => Pin(f).Distance = ParseNumber(t));
        }
        // A pin without a kind reads as "3d", and typing "3d" for it keeps the null; a pin that
        // has a kind gets the typed text as it is.
        add("kind", f => Pin(f).Kind ?? "3d", (f, t) => Pin(f).Kind = t == "3d" && Pin(f).Kind == null ? null : t);
    }

    private void GroupFields(int i, Action<string, Func<LevelFileJson, string>, Action<LevelFileJson, string>> add, Action<string, Func<LevelFileJson, Vec2Json?>> vec)
    {
        PieceGroupJson Group(LevelFileJson f) => f.PieceGroups![i]!;
        add("dummy", f => (Group(f).Dummy ?? false) ? "true" : "false", (f, t) => Group(f).Dummy = t switch
        {
            "true" => true,
            "false" => false,
            _ => throw new FormatException("type true or false"),
        });
        // A group with a grid shows the grid's rows, otherwise its list of points; nothing here
        // turns one into the other.
        if (file.PieceGroups![i]!.Grid != null)
        {
            vec("grid.origin", f => Group(f).Grid!.Origin);
            add("grid.columns", f => Group(f).Grid!.Columns?.ToString(CultureInfo.InvariantCulture) ?? "", (f, t) => Group(f).Grid!.Columns = Whole(t));
            add("grid.rows", f => Group(f).Grid!.Rows?.ToString(CultureInfo.InvariantCulture) ?? "", (f, t) => Group(f).Grid!.Rows = Whole(t));
            add("grid.spacing", f => Spell(Group(f).Grid!.Spacing ?? LevelMetrics.PieceSize), (f, t) => Group(f).Grid!.Spacing = ParseNumber(t));
        }
        else
        {
            add("positions", f => string.Join("; ", Group(f).Positions!.Select(p => $"{Spell(p?.X)} {Spell(p?.Y)}")), (f, t) => Group(f).Positions = ParsePoints(t));
        }
    }

    /// <summary>Switches between a pulled point and a direction with a distance, keeping where the pin slides to.</summary>
    private static void SetPullForm(PinJson pin, LevelPin built, string form)
    {
        // Taken from the built pin, which has a pulled point whichever form the file uses.
        Vector2 travel = built.Pulled - built.Position;
        switch (form)
        {
            case "pulled":
                pin.Pulled = Json(Tidy(built.Pulled));
                pin.Direction = null;
                pin.Distance = null;
                break;
            case "direction":
                pin.Pulled = null;
                // Example: centre (1, 2) and pulled point (4, 6) give travel (3, 4), so direction
                // (0.6, 0.8) and distance 5. A travel of almost zero can't be normalized without
                // dividing by zero, so it becomes direction (1, 0) with distance 1.
                pin.Direction = Json(Tidy(travel.Length() > 1e-6f ? Vector2.Normalize(travel) : Vector2.UnitX));
                pin.Distance = travel.Length() > 1e-6f ? Round(travel.Length()) : 1;
                break;
            default:
                throw new FormatException("type pulled or direction");
        }
    }

    /// <summary>A renamed pin takes its taps with it, so the solution still names it.</summary>
    private static void Rename(LevelFileJson f, string? old, string id)
    {
        // Taps refer to pins by id, not by index, so both lists are searched for the old id, which
        // the caller read before anything was written.
        foreach (MoveJson? move in (f.Solution ?? []).Concat(f.WrongMove ?? []))
        {
            if (move != null && move.Pin == old)
            {
                move.Pin = id;
            }
        }
        f.Pins!.First(p => p?.Id == old)!.Id = id;
    }

    private static string Spell(float? value) => value is float v ? LevelFileWriter.Spell(v) : "";

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine: "-1.5" and "2e1"
    /// are read, "2,5" is refused.
    /// </summary>
    private static float ParseNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException($"'{text}' is not a number");

    /// <summary>
    /// "3" is read; "3.0" and numbers too large for an int are refused with the same message.
    /// </summary>
    private static int Whole(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"'{text}' is not a whole number");

    /// <summary>Taps as "pin:wait, pin:wait", the way LevelCheck's --play takes them.</summary>
    private static string MovesText(List<MoveJson?>? moves) =>
        string.Join(", ", (moves ?? []).Select(m => $"{m?.Pin}:{Spell(m?.Wait)}"));

    /// <summary>
    /// "pin1:0, pin2:1.5," gives two moves, as empty parts are dropped; a part without exactly one
    /// colon is refused. Whether a pin of that id exists isn't checked here.
    /// </summary>
    private static List<MoveJson?> ParseMoves(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(part =>
        {
            string[] pair = part.Split(':');
            return pair.Length == 2 ? new MoveJson { Pin = pair[0].Trim(), Wait = ParseNumber(pair[1].Trim()) } : throw new FormatException($"'{part}' is not pin:wait");
        })];

    /// <summary>Names as "pullBack, timing"; none leaves the field out of the file.</summary>
    private static List<string?>? ParseNames(string text)
    {
        List<string?> names = [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
        return names.Count > 0 ? names : null;
    }

    /// <summary>
    /// "0 1; 0.5 1" gives two points. Repeated spaces between the coordinates count as one, and a
    /// part with other than two numbers is refused.
    /// </summary>
    private static List<Vec2Json?> ParsePoints(string text) =>
        [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(part =>
        {
            string[] xy = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return xy.Length == 2 ? new Vec2Json { X = ParseNumber(xy[0]), Y = ParseNumber(xy[1]) } : throw new FormatException($"'{part}' is not 'x y'");
        })];
}
