/*
 * Feeds level JSON to LevelFileReader and checks either the ContentException, by its file and
 * field, or the LevelData that comes back. Level() assembles a small valid file in which a case
 * swaps, drops or adds whole sections, so a case states only what differs from a good level. The
 * Many helpers generate long lists for the tests around LevelLimits. The theories take their rows
 * from BadFiles and OverLimits, whose second value is the JSON path the error must name, with
 * indexes counted from zero.
 */
using System.Numerics;

namespace CandyHaul.Game.Tests.Content;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.File. It is only the label handed to the reader
    /// for its messages; no file is opened under it.
    /// </summary>
    private const string File = "levels/level07.json";
    /// <summary>
    /// The valid pin the cases start from. They alter it by text replacement, so its spacing and
    /// its id "a", which the default solution pulls, must stay as they are.
    /// </summary>
    private const string Pin = """{ "id": "a", "position": { "x": 0, "y": 0 }, "length": 2, "pulled": { "x": 2, "y": 0 } }""";

    /// <summary>A small valid level with any top-level section replaced (raw JSON), left out (null) or added.</summary>
    private static string Level(params (string Key, string? Json)[] changes)
    {
        // Sections are held as raw JSON text, so a case can insert a wrong type, a number out of
        // range or even a second key.
        var sections = new List<(string Key, string? Json)>
        {
            ("version", "1"),
            ("truckPos", """{ "x": 0, "y": -6.8, "z": 0 }"""),
            ("walls", """[{ "position": { "x": 0, "y": -1 }, "size": { "x": 3, "y": 0.25 }, "angle": 0 }]"""),
            ("pins", $"[{Pin}]"),
            ("pieceGroups", """[{ "dummy": false, "positions": [{ "x": 0, "y": 1 }] }]"""),
            ("solution", """[{ "pin": "a", "wait": 0.5 }]"""),
            ("wrongMove", "[]"),
        };
        foreach ((string key, string? json) in changes)
        {
            int at = sections.FindIndex(s => s.Key == key);
            if (at >= 0)
            {
                // A null stays in the list here and is filtered out when the text is joined, which
                // is how a section is left out.
                sections[at] = (key, json);
            }
            else
            {
                // Serves both unknown keys such as "colour" and optional sections such as "bombs"
                // that the small level lacks.
                sections.Add((key, json));
            }
        }
        return "{" + string.Join(",", sections.Where(s => s.Json != null).Select(s => $"\"{s.Key}\": {s.Json}")) + "}";
    }

    private static string Pins(params string[] pins) => "[" + string.Join(",", pins) + "]";

    /// <summary>
    /// A missing field is named by the path it would have had, and a fault of the whole document by
    /// "$". 1e400 is beyond a double, while 1e39 fits a double but not a float. A pin gives either
    /// "pulled" or "direction" with "distance": both together, or a direction without its distance,
    /// are refused. The "bombDoor" row has a bomb but no carrier; the later test that accepts
    /// "bombDoor" has both.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { Level(("colour", "\"red\"")), "$.colour" },
        { Level(("pins", Pins(Pin.Replace("\"length\"", "\"lenght\"")))), "$.pins[0].lenght" },
        { Level(("version", "1"), ("truckPos", null)), "$.truckPos" },
        { Level(("pins", Pins("""{ "id": "a", "length": 2, "pulled": { "x": 2, "y": 0 } }"""))), "$.pins[0].position" },
        { Level(("version", "\"1\"")), "$.version" },
        { Level(("version", "2")), "$.version" },
        { Level(("truckPos", """{ "x": "left", "y": -6.8, "z": 0 }""")), "$.truckPos.x" },
        { Level(("truckPos", """{ "x": 0, "y": -6.8 }""")), "$.truckPos.z" },
        { Level(("pins", Pins(Pin.Replace("\"length\": 2", "\"length\": 1e400")))), "$.pins[0].length" },
        { Level(("walls", """[{ "position": { "x": 0, "y": 0 }, "size": { "x": 1, "y": 1 }, "angle": 1e39 }]""")), "$.walls[0].angle" },
        { Level(("walls", """[{ "position": { "x": 0, "y": 0 }, "size": { "x": 0, "y": 1 } }]""")), "$.walls[0].size.x" },
        { Level(("walls", "[null]")), "$.walls[0]" },
        { Level(("pins", Pins(Pin, Pin))), "$.pins[1].id" },
        { Level(("solution", """[{ "pin": "b", "wait": 0 }]""")), "$.solution[0].pin" },
        { Level(("wrongMove", """[{ "pin": "a", "wait": 0 }, { "pin": "z", "wait": 0 }]""")), "$.wrongMove[1].pin" },
        { Level(("solution", """[{ "pin": "a", "wait": -1 }]""")), "$.solution[0].wait" },
        { Level(("solution", """[{ "pin": "a", "wait": 1e9 }]""")), "$.solution[0].wait" },
        { Level(("wrongMove", """[{ "pin": "a", "wait": 1000.5 }]""")), "$.wrongMove[0].wait" },
        { Level(("walls", """[{ "position": { "x": 0, "y": 0 }, "size": { "x": 1, "y": 1 }, "angle": -1080 }]""")), "$.walls[0].angle" },
        { Level(("pins", Pins(Pin.Replace("\"length\"", "\"angle\": 7200, \"length\"")))), "$.pins[0].angle" },
        { Level(("solution", "[]")), "$.solution" },
        { Level(("wrongMove", null)), "$.wrongMove" },
        { Level(("pieceGroups", """[{ "positions": [{ "x": 0, "y": 1 }] }, { "dummy": true, "positions": [] }]""")), "$.pieceGroups[1].positions" },
        { Level(("pieceGroups", "[]")), "$.pieceGroups" },
        { Level(("pieceGroups", """[{ "grid": { "origin": { "x": 0, "y": 0 }, "columns": 0, "rows": 2 } }]""")), "$.pieceGroups[0].grid.columns" },
        { Level(("pieceGroups", """[{ "grid": { "origin": { "x": 0, "y": 0 }, "columns": 1, "rows": 1 }, "positions": [{ "x": 0, "y": 1 }] }]""")), "$.pieceGroups[0]" },
        { Level(("pieceGroups", """[{ "grid": { "origin": { "x": 0, "y": 0 }, "columns": 1.5, "rows": 1 } }]""")), "$.pieceGroups[0].grid.columns" },
        { Level(("pins", Pins("""{ "id": "a", "position": { "x": 0, "y": 0 }, "length": 2 }"""))), "$.pins[0].pulled" },
        { Level(("pins", Pins("""{ "id": "a", "position": { "x": 0, "y": 0 }, "length": 2, "pulled": { "x": 1, "y": 0 }, "distance": 1 }"""))), "$.pins[0].pulled" },
        { Level(("pins", Pins("""{ "id": "a", "position": { "x": 0, "y": 0 }, "length": 2, "direction": { "x": 0, "y": 0 }, "distance": 1 }"""))), "$.pins[0].direction" },
        { Level(("pins", Pins("""{ "id": "a", "position": { "x": 0, "y": 0 }, "length": 2, "direction": { "x": 1, "y": 0 } }"""))), "$.pins[0].distance" },
        { Level(("pins", Pins(Pin.Replace("\"length\"", "\"kind\": \"4d\", \"length\"")))), "$.pins[0].kind" },
        { Level(("pins", Pins(Pin.Replace("\"length\"", "\"carrier\": { \"position\": { \"x\": 0, \"y\": 1 }, \"size\": { \"x\": 1, \"y\": 0.2 } }, \"length\"")))), "$.pins[0].carrier.pulled" },
        { Level(("note", "\"two\\nlines\"")), "$.note" },
        { Level(("version", "1, \"version\": 1")), "$.version" },
        { Level(("teaches", "[\"pullback\"]")), "$.teaches[0]" },
        { Level(("teaches", "[\"timing\", \"timing\"]")), "$.teaches[1]" },
        { Level(("teaches", "[null]")), "$.teaches[0]" },
        { Level(("teaches", "\"timing\"")), "$.teaches" },
        { Level(("teaches", "[\"timing\", \"bomb\"]")), "$.teaches[1]" },
        { Level(("teaches", "[\"bombDoor\"]"), ("bombs", "[{ \"x\": 0, \"y\": 3 }]")), "$.teaches[0]" },
        { Level(("teaches", "[\"pin2d\"]")), "$.teaches[0]" },
        { "[]", "$" },
        { "", "$" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_naming_the_file_and_the_field(string json, string field)
    {
        ContentException error = Assert.Throws<ContentException>(() => LevelFileReader.Parse(json, File));
        Assert.Equal(field, error.Field);
        // The colon after the field keeps a longer path from passing: "$.pins[0]" would not match
        // "$.pins:".
        Assert.StartsWith(File + ": " + field + ":", error.Message);
    }

    /// <summary>
    /// Invariant formatting writes 0.5 with a point on every machine; a culture with decimal commas
    /// would otherwise produce broken JSON.
    /// </summary>
    private static string Many(int count, Func<int, FormattableString> item) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => FormattableString.Invariant(item(i)))) + "]";

    /// <summary>
    /// Twenty to a row, half a unit apart. The division is between integers, so piece 21 gets x 0.5
    /// and y 0.5, and no two pieces share a place.
    /// </summary>
    private static string PiecesAt(int count) => Many(count, i => $$"""{ "x": {{i % 20 * 0.5}}, "y": {{i / 20 * 0.5}} }""");

    private static string Grid(int columns, int rows) => $$"""{ "grid": { "origin": { "x": 0, "y": 0 }, "columns": {{columns}}, "rows": {{rows}} } }""";

    /// <summary>
    /// Ids run p0, p1, p2 and so on, since a repeated id would be refused for that reason instead
    /// of the count.
    /// </summary>
    private static string ManyPins(int count) => Many(count, i => $"{Pin.Replace("\"a\"", "\"p" + i + "\"")}");

    /// <summary>
    /// Walls 0.2 high stand 0.3 apart, which leaves a gap of 0.1 between neighbours.
    /// </summary>
    private static string ManyWalls(int count) => Many(count, i => $$"""{ "position": { "x": 0, "y": {{i * 0.3}} }, "size": { "x": 1, "y": 0.2 } }""");

    private static string ManyBombs(int count) => Many(count, i => $$"""{ "x": {{i * 0.7}}, "y": 3 }""");

    /// <summary>
    /// Needed wherever ManyPins is used: the default solution pulls "a", which is not among the
    /// generated ids.
    /// </summary>
    private static string Solution => """[{ "pin": "p0", "wait": 0 }]""";

    /// <summary>
    /// Pieces are counted across groups: two 10 by 10 grids make 200 and are accepted, and the
    /// single piece in the third group is what gets refused, under that group's path. The number of
    /// groups is limited as well, so many groups of one piece each are refused at the list itself.
    /// </summary>
    public static TheoryData<string, string> OverLimits => new()
    {
        { Level(("pieceGroups", $$"""[{ "positions": {{PiecesAt(LevelLimits.Pieces + 1)}} }]""")), "$.pieceGroups[0].positions" },
        { Level(("pieceGroups", $"[{Grid(100, 100)}]")), "$.pieceGroups[0].grid" },
        { Level(("pieceGroups", $$"""[{{Grid(10, 10)}}, {{Grid(10, 10)}}, { "positions": {{PiecesAt(1)}} }]""")), "$.pieceGroups[2].positions" },
        { Level(("pieceGroups", Many(LevelLimits.Pieces + 1, _ => $$"""{ "positions": [{ "x": 0, "y": 1 }] }"""))), "$.pieceGroups" },
        { Level(("pins", ManyPins(LevelLimits.Pins + 1)), ("solution", Solution)), "$.pins" },
        { Level(("walls", ManyWalls(LevelLimits.Walls + 1))), "$.walls" },
        { Level(("bombs", ManyBombs(LevelLimits.Bombs + 1))), "$.bombs" },
    };

    [Theory]
    [MemberData(nameof(OverLimits))]
    public void A_level_holding_more_than_any_real_level_is_refused_naming_the_file_and_the_list(string json, string field)
    {
        ContentException error = Assert.Throws<ContentException>(() => LevelFileReader.Parse(json, File));
        Assert.Equal(field, error.Field);
        // The message has to end with the limit, so whoever edits the level learns how many are
        // allowed.
        Assert.Matches("at most [0-9]+$", error.Message);
    }

    [Fact]
    public void A_level_at_every_limit_is_read()
    {
        // The other side of the cases above: exactly the limit must pass. The grid gives 100
        // pieces and the dummy group the rest.
        LevelData level = LevelFileReader.Parse(Level(
            ("pieceGroups", $$"""[{{Grid(10, 10)}}, { "dummy": true, "positions": {{PiecesAt(LevelLimits.Pieces - 100)}} }]"""),
            ("pins", ManyPins(LevelLimits.Pins)),
            ("solution", Solution),
            ("walls", ManyWalls(LevelLimits.Walls)),
            ("bombs", ManyBombs(LevelLimits.Bombs))), File);
        // PieceCount covers grid cells and dummy pieces alike.
        Assert.Equal((LevelLimits.Pieces, LevelLimits.Pins, LevelLimits.Walls, LevelLimits.Bombs),
            (level.PieceCount, level.Pins.Count, level.Walls.Count, level.Bombs.Count));
    }

    [Fact]
    public void The_small_level_itself_is_good()
    {
        // The refusal cases build on this level. If it were bad itself, they could fail on a fault
        // they did not plant.
        LevelData level = LevelFileReader.Parse(Level(), File);
        Assert.Equal(1, level.PieceCount);
    }

    [Fact]
    public void A_pull_by_direction_and_distance_grids_and_left_out_fields_become_what_the_format_promises()
    {
        LevelData level = LevelFileReader.Parse(Level(
            ("pins", Pins("""{ "id": "a", "position": { "x": 1, "y": 2 }, "length": 2, "angle": 90, "direction": { "x": 0, "y": -2 }, "distance": 3 }""")),
            ("pieceGroups", """[{ "grid": { "origin": { "x": -1, "y": 0.25 }, "columns": 3, "rows": 2 } }, { "dummy": true, "positions": [{ "x": 4, "y": 4 }] }]""")), File);

        LevelPin pin = Assert.Single(level.Pins);
        // The direction gives only the way, not the length: (0, -2) becomes (0, -1), times 3 from
        // (1, 2) is (1, -1). Used as it stands it would end at (1, -4).
        Assert.Equal(new Vector2(1, -1), pin.Pulled);
        // Thickness, kind and carrier are not in this pin's JSON, so these are the values a
        // left-out field takes.
        Assert.Equal(0.25f, pin.Thickness);
        Assert.Equal(PinKind.ThreeD, pin.Kind);
        Assert.Null(pin.Carrier);
        // At 90 degrees the rod's own x axis points up while the pull goes down, so the handle is
        // on the negative side.
        Assert.Equal(-1, pin.HandleSide);
        Assert.False(level.PieceGroups[0].IsDummy);
        Assert.True(level.PieceGroups[1].IsDummy);
        // Cells are 0.5 apart, filled along x first and then upwards, starting at the origin.
        Vector2[] expected = [new(-1, 0.25f), new(-0.5f, 0.25f), new(0, 0.25f), new(-1, 0.75f), new(-0.5f, 0.75f), new(0, 0.75f)];
        Assert.Equal(expected, level.PieceGroups[0].Positions);
        // Left-out bombs and note come back empty, not null.
        Assert.Empty(level.Bombs);
        Assert.Equal("", level.Note);
    }

    [Fact]
    public void What_a_level_teaches_is_read_and_joins_what_its_pieces_bombs_and_pins_show()
    {
        // Turns the small pin into a 2D pin with a carrier by inserting both fields in front of
        // "length".
        string carried = Pin.Replace("\"length\"", "\"kind\": \"2d\", \"carrier\": { \"position\": { \"x\": 0, \"y\": 1 }, \"size\": { \"x\": 1, \"y\": 0.2 }, \"pulled\": { \"x\": 2, \"y\": 1 } }, \"length\"");
        LevelData level = LevelFileReader.Parse(Level(("teaches", """["timing", "bombDoor"]"""), ("pins", Pins(carried)), ("bombs", """[{ "x": 0, "y": 3 }]""")), File);
        Assert.Equal(Mechanic.Timing | Mechanic.BombDoor, level.Teaches);
        // Teaches holds just what the file lists. Mechanics.Of adds what the content shows: the
        // bomb, the carrier and the 2D pin.
        Assert.Equal(Mechanic.Timing | Mechanic.BombDoor | Mechanic.Bomb | Mechanic.Carrier | Mechanic.Pin2d, Mechanics.Of(level));
        Assert.Equal(Mechanic.None, LevelFileReader.Parse(Level(), File).Teaches);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_named()
    {
        // A fresh Guid gives a path that does not exist. The path and the label are separate
        // arguments, and the error must carry the label.
        ContentException error = Assert.Throws<ContentException>(() => LevelFileReader.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".json"), File));
        Assert.Equal(File, error.File);
    }
}
