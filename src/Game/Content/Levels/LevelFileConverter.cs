/*
 * Checks a deserialized level field by field and builds its LevelData, stopping at the first fault
 * with a ContentException that carries the file and a JSON path such as $.pins[2].id. Convert sets
 * the order; Each walks a list and hands each element, with its path, to a converter such as Wall,
 * Pin or Group. Those reach down to Coordinate, Positive and Need, which test single values. The
 * running piece count is shared between groups and is not reset, so an instance serves one Convert
 * call.
 */
using System.Numerics;

namespace CandyHaul.Game;

/// <summary>Turns a level file as written into <see cref="LevelData"/>, naming the first field that is wrong.</summary>
internal sealed class LevelFileConverter(string file)
{
    /// <summary>
    /// Far beyond any board, any turn and any wait; catches a slipped decimal point as well as a typo'd exponent (a
    /// wait of 1e9 s would keep every check of the level busy for ever).
    /// </summary>
    private const float MaxCoordinate = 1000f;
    /// <summary>
    /// Keeps columns times rows at 10,000 or less, so the product cannot overflow before it is held
    /// against the piece limit.
    /// </summary>
    private const int MaxGridSide = 100;
    /// <summary>
    /// Stands in only for an omitted thickness; a written 0 is refused by Positive.
    /// </summary>
    private const float DefaultThickness = 0.25f;
    private const float DefaultSpacing = 0.5f;

    /// <summary>Pieces of the groups converted so far, so a grid is measured against the limit before it is laid out.</summary>
    private int pieceCount;

    /// <summary>
    /// The level, checked; without <paramref name="withMoves"/> its moves are left out unread (the editor shows a
    /// board whose solution still names a pin the designer removed).
    /// </summary>
    public LevelData Convert(LevelFileJson level, bool withMoves = true)
    {
        int version = Need(level.Version, "$.version");
        // Checked before the other fields, so a file of another version is reported as that and
        // not as some missing field.
        Check(version == LevelFileReader.Version, "$.version", $"must be {LevelFileReader.Version}");
        string note = level.Note ?? "";
        Check(!note.Contains('\n') && !note.Contains('\r'), "$.note", "must be one line");
        Mechanic teaches = Teaches(level.Teaches);
        Vector3 truck = Vec3(level.TruckPos, "$.truckPos");
        CheckAtMost(level.Walls, "$.walls", LevelLimits.Walls, "walls");
        IReadOnlyList<LevelBox> walls = Each(level.Walls, "$.walls", allowMissing: true, Wall);
        CheckAtMost(level.Pins, "$.pins", LevelLimits.Pins, "pins");
        IReadOnlyList<LevelPin> pins = Each(level.Pins, "$.pins", allowMissing: true, Pin);
        // Moves name pins by id, so ids have to be unique before any move is matched to one.
        CheckUniqueIds(pins);
        // Catches both an omitted and an empty list, so the Each call below does not meet a null
        // here.
        Check(level.PieceGroups is { Count: > 0 }, "$.pieceGroups", "a level needs at least one group of pieces");
        CheckAtMost(level.PieceGroups, "$.pieceGroups", LevelLimits.Pieces, "groups (each holds a piece at least)");
        IReadOnlyList<LevelPieceGroup> groups = Each(level.PieceGroups, "$.pieceGroups", allowMissing: false, Group);
        CheckAtMost(level.Bombs, "$.bombs", LevelLimits.Bombs, "bombs");
        IReadOnlyList<Vector2> bombs = Each(level.Bombs, "$.bombs", allowMissing: true, Vec2);
        if (!withMoves)
        {
            // The taught mechanics are still held against the board here; only the moves go
            // unchecked.
            return Shown(new LevelData(version, note, truck, walls, pins, groups, bombs, [], [], teaches), level.Teaches);
        }
        IReadOnlyList<LevelMove> solution = Moves(level.Solution, "$.solution", pins);
        Check(solution.Count > 0, "$.solution", "must hold at least one tap");
        // May be empty, unlike the solution, but must be written: Moves refuses an omitted list.
        IReadOnlyList<LevelMove> wrong = Moves(level.WrongMove, "$.wrongMove", pins);
        return Shown(new LevelData(version, note, truck, walls, pins, groups, bombs, solution, wrong, teaches), level.Teaches);
    }

    /// <summary>The mechanics a level says it teaches: known names, each once.</summary>
    private Mechanic Teaches(List<string?>? names)
    {
        // Gathers the names as flags, so their order in the file is lost; Shown goes back to the
        // list to name the faulty entry.
        Mechanic teaches = Mechanic.None;
        for (int i = 0; names != null && i < names.Count; i++)
        {
            string at = $"$.teaches[{i}]";
            string name = Need(names[i], at);
            Mechanic mechanic = Mechanics.Parse(name)
                ?? throw Bad(at, $"'{name}' is not a mechanic; name one of {string.Join(", ", Mechanics.Named.Select(m => m.Name))}");
            // A bit already set means the name came earlier: the same name at entries 0 and 2
            // fails at $.teaches[2].
            Check((teaches & mechanic) == 0, at, $"'{name}' is named twice");
            teaches |= mechanic;
        }
        return teaches;
    }

    /// <summary>A level cannot teach what its own pieces, bombs and pins say it does not have.</summary>
    private LevelData Shown(LevelData level, List<string?>? names)
    {
        // Worked out from the converted level, which is why this check runs last.
        Mechanic seen = Mechanics.Seen(level);
        for (int i = 0; names != null && i < names.Count; i++)
        {
            // Neither null-forgiving mark can fail: Teaches has already refused null entries and
            // unknown names.
            Mechanic mechanic = Mechanics.Parse(names[i]!)!.Value;
            // A mechanic with no needs passes as it is; one that needs several things must have
            // all of them on the level.
            if (Mechanics.Needs(mechanic) is { } needs && (seen & needs) != needs)
            {
                throw Bad($"$.teaches[{i}]", $"'{names[i]}' needs {Describe(needs & ~seen)}, which this level does not have");
            }
        }
        return level;
    }

    /// <summary>
    /// Takes only the needs that are absent. Whatever has no case of its own is worded as a 2D pin,
    /// so a new kind of need must get a case here.
    /// </summary>
    private static string Describe(Mechanic missing) => string.Join(" and ", Mechanics.Named
        .Where(m => (missing & m.Mechanic) != 0)
        .Select(m => m.Mechanic switch
        {
            Mechanic.Grey => "grey candy",
            Mechanic.Bomb => "a bomb",
            Mechanic.Carrier => "a pin with a carrier",
            _ => "a 2D pin",
        }));

    private LevelBox Wall(BoxJson wall, string path) =>
        Box(wall.Position, wall.Size, wall.Angle, path);

    private LevelBox Box(Vec2Json? position, Vec2Json? size, float? angle, string path)
    {
        Vector2 centre = Vec2(position, path + ".position");
        Vector2 extent = Vec2(size, path + ".size");
        // Vec2 lets zero and negative values through because positions use it too, so a size needs
        // its own test.
        Check(extent.X > 0, path + ".size.x", "must be above 0");
        Check(extent.Y > 0, path + ".size.y", "must be above 0");
        return new LevelBox(centre, extent, Angle(angle, path + ".angle"));
    }

    private LevelPin Pin(PinJson pin, string path)
    {
        string id = Need(pin.Id, path + ".id");
        // Only tested, not trimmed: the id is kept as written, and moves must repeat it exactly,
        // spaces included.
        Check(id.Trim().Length > 0, path + ".id", "must not be blank");
        Vector2 position = Vec2(pin.Position, path + ".position");
        float length = Positive(pin.Length, path + ".length");
        float thickness = pin.Thickness == null ? DefaultThickness : Positive(pin.Thickness, path + ".thickness");
        float angle = Angle(pin.Angle, path + ".angle");
        Vector2 pulled = Pulled(pin, position, path);
        LevelCarrier? carrier = pin.Carrier == null ? null : Carrier(pin.Carrier, path + ".carrier");
        // An omitted kind means 3D. The match is case-sensitive, so "2D" is refused.
        PinKind kind = pin.Kind switch
        {
            null or "3d" => PinKind.ThreeD,
            "2d" => PinKind.TwoD,
            _ => throw Bad(path + ".kind", "must be \"3d\" or \"2d\""),
        };
        return new LevelPin(id, position, length, thickness, angle, pulled, carrier, kind);
    }

    private Vector2 Pulled(PinJson pin, Vector2 position, string path)
    {
        bool outright = pin.Pulled != null;
        bool byDirection = pin.Direction != null || pin.Distance != null;
        // A direction or a distance alone counts as the second form; the missing half is then
        // named by the reads below.
        Check(outright != byDirection, path + ".pulled", "give either \"pulled\" or \"direction\" with \"distance\", not both or neither");
        if (outright)
        {
            return Vec2(pin.Pulled, path + ".pulled");
        }
        Vector2 direction = Vec2(pin.Direction, path + ".direction");
        // Normalizing a zero vector would give NaN coordinates.
        Check(direction.Length() > 1e-6f, path + ".direction", "must not be zero");
        float distance = Positive(pin.Distance, path + ".distance");
        // Only the heading of the direction counts, not its length: from (1, 2), direction (0, -3)
        // and distance 4 give (1, -2).
        return position + Vector2.Normalize(direction) * distance;
    }

    /// <summary>
    /// The pulled position is read as written, not worked out from the pin's direction and
    /// distance.
    /// </summary>
    private LevelCarrier Carrier(CarrierJson carrier, string path) =>
        new(Box(carrier.Position, carrier.Size, carrier.Angle, path), Vec2(carrier.Pulled, path + ".pulled"));

    private LevelPieceGroup Group(PieceGroupJson group, string path)
    {
        Check((group.Grid != null) != (group.Positions != null), path, "give either \"grid\" or \"positions\", not both or neither");
        // Tests a written list before it is converted. For a grid this adds 0, and Grid makes the
        // real test once it knows its size.
        CheckRoomForPieces(group.Positions?.Count ?? 0, path + ".positions");
        IReadOnlyList<Vector2> positions = group.Grid != null
            ? Grid(group.Grid, path + ".grid")
            : Each(group.Positions, path + ".positions", allowMissing: false, Vec2);
        // Only an empty positions list can fail here, since a grid has at least one row and one
        // column.
        Check(positions.Count > 0, path + (group.Grid != null ? ".grid" : ".positions"), "a group needs at least one piece");
        // Added after the group is converted, so the room checks above compare earlier groups plus
        // this one without counting it twice.
        pieceCount += positions.Count;
        return new LevelPieceGroup(group.Dummy ?? false, positions);
    }

    private List<Vector2> Grid(GridJson grid, string path)
    {
        Vector2 origin = Vec2(grid.Origin, path + ".origin");
        int columns = Need(grid.Columns, path + ".columns");
        int rows = Need(grid.Rows, path + ".rows");
        Check(columns is >= 1 and <= MaxGridSide, path + ".columns", $"must be from 1 to {MaxGridSide}");
        Check(rows is >= 1 and <= MaxGridSide, path + ".rows", $"must be from 1 to {MaxGridSide}");
        // Comes after the side checks, which bound the product, and before the list is allocated.
        CheckRoomForPieces(columns * rows, path);
        float spacing = grid.Spacing == null ? DefaultSpacing : Positive(grid.Spacing, path + ".spacing");
        var positions = new List<Vector2>(columns * rows);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                // Runs along each row from the bottom up: with origin (0, 0) and spacing 0.5,
                // column 2 of row 1 lands at (1, 0.5).
                positions.Add(origin + new Vector2(column, row) * spacing);
            }
        }
        return positions;
    }

    private List<LevelMove> Moves(List<MoveJson?>? moves, string path, IReadOnlyList<LevelPin> pins)
    {
        var ids = pins.Select(p => p.Id).ToHashSet(StringComparer.Ordinal);
        return Each(moves, path, allowMissing: false, (move, at) =>
        {
            string pin = Need(move.Pin, at + ".pin");
            Check(ids.Contains(pin), at + ".pin", $"names no pin of this level ('{pin}')");
            // The wait has no default, so an omitted one is refused; Coordinate also caps it at
            // 1000 seconds.
            float wait = Coordinate(move.Wait, at + ".wait");
            Check(wait >= 0, at + ".wait", "must be 0 or more seconds");
            return new LevelMove(pin, wait);
        });
    }

    private void CheckUniqueIds(IReadOnlyList<LevelPin> pins)
    {
        // Remembers where each id was first used so the message can name both pins: ids a, b, a
        // fail at pins[2] and point to pins[0].
        var firstUse = new Dictionary<string, int>(pins.Count, StringComparer.Ordinal);
        for (int i = 0; i < pins.Count; i++)
        {
            if (!firstUse.TryAdd(pins[i].Id, i))
            {
                throw Bad($"$.pins[{i}].id", $"'{pins[i].Id}' is already the id of pins[{firstUse[pins[i].Id]}]");
            }
        }
    }

    /// <summary>Refuses a list longer than the limit before any of it is converted.</summary>
    private void CheckAtMost<T>(List<T>? items, string path, int limit, string what) =>
        Check(items == null || items.Count <= limit, path, $"holds {items?.Count} {what}; a level holds at most {limit}");

    private void CheckRoomForPieces(int more, string path) =>
        Check(pieceCount + more <= LevelLimits.Pieces, path,
            $"brings the level to {pieceCount + more} pieces; a level holds at most {LevelLimits.Pieces}");

    /// <summary>
    /// Here allowMissing concerns the list alone: an omitted list becomes empty, while a null
    /// element is always refused.
    /// </summary>
    private List<TOut> Each<TIn, TOut>(List<TIn?>? items, string path, bool allowMissing, Func<TIn, string, TOut> convert) where TIn : class
    {
        if (items == null)
        {
            Check(allowMissing, path, "is missing");
            return [];
        }
        var result = new List<TOut>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            string at = $"{path}[{i}]";
            result.Add(convert(Need(items[i], at), at));
        }
        return result;
    }

    private Vector2 Vec2(Vec2Json? value, string path)
    {
        Vec2Json v = Need(value, path);
        return new Vector2(Coordinate(v.X, path + ".x"), Coordinate(v.Y, path + ".y"));
    }

    private Vector3 Vec3(Vec3Json? value, string path)
    {
        Vec3Json v = Need(value, path);
        return new Vector3(Coordinate(v.X, path + ".x"), Coordinate(v.Y, path + ".y"), Coordinate(v.Z, path + ".z"));
    }

    /// <summary>
    /// Tests in turn that the value is present, finite and in range, so the message names the most
    /// basic fault; exactly 1000 still passes.
    /// </summary>
    private float Coordinate(float? value, string path)
    {
        float v = Finite(value, path);
        Check(MathF.Abs(v) <= MaxCoordinate, path, $"must be within ±{MaxCoordinate}");
        return v;
    }

    /// <summary>
    /// Turns share the coordinate range, so several full turns are accepted and kept as written,
    /// not reduced to one.
    /// </summary>
    private float Angle(float? degrees, string path) => degrees == null ? 0f : Coordinate(degrees, path);

    private float Positive(float? value, string path)
    {
        float v = Coordinate(value, path);
        Check(v > 0, path, "must be above 0");
        return v;
    }

    /// <summary>
    /// A number too large for a float can be parsed as infinity, which this reports more plainly
    /// than the range check would.
    /// </summary>
    private float Finite(float? value, string path)
    {
        float v = Need(value, path);
        Check(float.IsFinite(v), path, "must be a finite number");
        return v;
    }

    private T Need<T>(T? value, string path) where T : class =>
        value ?? throw Bad(path, "is missing");

    /// <summary>
    /// A second overload is needed because T? is a Nullable&lt;T&gt; for value types and a plain
    /// reference for classes; the constraints pick the right one.
    /// </summary>
    private T Need<T>(T? value, string path) where T : struct =>
        value ?? throw Bad(path, "is missing");

    /// <summary>
    /// The problem text is built before the call even when the condition holds, so its expressions
    /// must cope with good input too, as items?.Count does in CheckAtMost.
    /// </summary>
    private void Check(bool condition, string path, string problem)
    {
        if (!condition)
        {
            throw Bad(path, problem);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside ?? and
    /// switch expressions.
    /// </summary>
    private ContentException Bad(string path, string problem) => new(file, path, problem);
}
