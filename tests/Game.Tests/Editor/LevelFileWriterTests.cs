/*
 * Checks that the level writer turns a level file into one fixed layout without changing what it
 * says. The authored files must come back byte for byte, while hand-written ones may change in
 * spacing, number spelling and field order. Each written text is parsed again with the level
 * reader, and the result is compared with the source or with expected values. A file the reader
 * refuses must be refused by the writer too.
 */
using CandyHaul.Game.Tests.Level;

namespace CandyHaul.Game.Tests.Editor;

/// <summary>The level file writer: the layout every authored file keeps, and nothing lost or changed on the way through.</summary>
public class LevelFileWriterTests
{
    public static TheoryData<string> AuthoredFiles()
    {
        var files = new TheoryData<string>();
        foreach ((int _, string path) in LevelCatalog.LevelFiles(GameWorld.ContentRoot))
        {
            // Only the file name goes into the test data, so test names do not depend on where the
            // content folder lies; the theory puts the full path together again.
            files.Add(Path.GetFileName(path));
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(AuthoredFiles))]
    public void Every_authored_level_reads_and_writes_back_byte_for_byte(string name)
    {
        string path = Path.Combine(GameWorld.ContentRoot, LevelCatalog.FolderName, name);
        string text = File.ReadAllText(path);
        string written = LevelFileWriter.Canonical(text, name);
        // When this fails after new levels land: dotnet run --project tools/LevelCheck -- --rewrite
        Assert.Equal(text, written);
        Assert.True(SameLevel(LevelFileReader.Parse(text, name), LevelFileReader.Parse(written, name)));
    }

    [Fact]
    public void A_hand_written_file_keeps_its_values_and_its_optional_fields_and_loses_only_spacing_and_spelling()
    {
        // The numbers are spelled in ways the writer does not use: -1.0 has to become -1 and 1e-1
        // has to become 0.1, with equal values after parsing.
        string hand = CustomLevel.Json("""[ { "grid": { "origin": { "x": -1.0, "y": -1.25 }, "columns": 5, "rows": 2 } } ]""",
            bombs: """[ { "x": 0.6428, "y": 1e-1 } ]""");
        string written = LevelFileWriter.Canonical(hand, "hand.json");

        Assert.True(SameLevel(LevelFileReader.Parse(hand, "hand.json"), LevelFileReader.Parse(written, "hand.json")));
        // Writing an already written text must change nothing; otherwise each rewrite of the level
        // files would produce new differences.
        Assert.Equal(written, LevelFileWriter.Canonical(written, "hand.json"));
        Assert.Contains("\"x\": 0.6428", written);
        Assert.Contains("\"y\": 0.1", written);
        Assert.Contains("\"x\": -1,", written);
        // Defaults left out by the author stay out: writing adds no field the author did not give.
        Assert.DoesNotContain("spacing", written);
        Assert.DoesNotContain("dummy", written);
        Assert.DoesNotContain("note", written);
        // The text ends in a single line feed with no carriage return, on Windows as well, since
        // authored files are compared byte for byte.
        Assert.EndsWith("}\n", written);
    }

    [Fact]
    public void A_note_keeps_its_apostrophes_accents_and_quotes_readable()
    {
        // The note is slipped in by replacing the version entry, which works only while the helper
        // writes it with exactly this spacing. If it did not match, the text would stay without a
        // note and the asserts below would fail.
        string hand = CustomLevel.Json("""[ { "positions": [ { "x": 0, "y": 0 } ] } ]""")
            .Replace("\"version\": 1,", "\"version\": 1, \"note\": \"Don't rush — the \\\"V\\\" fills first\",");
        string written = LevelFileWriter.Canonical(hand, "note.json");

        Assert.Contains("\"note\": \"Don't rush — the \\\"V\\\" fills first\"", written);
        Assert.Equal("Don't rush — the \"V\" fills first", LevelFileReader.Parse(written, "note.json").Note);
    }

    [Fact]
    public void What_a_level_teaches_is_written_after_its_note_in_the_order_given()
    {
        // The input puts "teaches" before "note" to show that field order comes from the writer,
        // while the names inside the list keep the author's order.
        string hand = CustomLevel.Json("""[ { "positions": [ { "x": 0, "y": 0 } ] } ]""")
            .Replace("\"version\": 1,", "\"version\": 1, \"teaches\": [\"timing\", \"pullBack\"], \"note\": \"n\",");
        string written = LevelFileWriter.Canonical(hand, "teaches.json");

        Assert.Contains("\"note\": \"n\",\n  \"teaches\": [\n    \"timing\",\n    \"pullBack\"\n  ],\n  \"truckPos\"", written);
        Assert.Equal(Mechanic.Timing | Mechanic.PullBack, LevelFileReader.Parse(written, "teaches.json").Teaches);
    }

    [Fact]
    public void A_file_the_reader_refuses_is_refused_with_the_same_field()
    {
        // An empty list of positions is valid JSON but not a valid level, so the refusal has to
        // come from the reader's rules and name that field.
        string bad = CustomLevel.Json("""[ { "positions": [] } ]""");
        var e = Assert.Throws<ContentException>(() => LevelFileWriter.Canonical(bad, "bad.json"));
        Assert.Contains("$.pieceGroups[0].positions", e.Message);
    }

    /// <summary>Whether two levels hold the same values, list by list (records compare lists by reference).</summary>
    internal static bool SameLevel(LevelData a, LevelData b) =>
        a.Version == b.Version && a.Note == b.Note && a.Teaches == b.Teaches && a.TruckPos == b.TruckPos
        && a.Walls.SequenceEqual(b.Walls) && a.Pins.SequenceEqual(b.Pins) && a.Bombs.SequenceEqual(b.Bombs)
        && a.PieceGroups.Count == b.PieceGroups.Count
        && a.PieceGroups.Zip(b.PieceGroups).All(g => g.First.IsDummy == g.Second.IsDummy && g.First.Positions.SequenceEqual(g.Second.Positions))
        && a.Solution.SequenceEqual(b.Solution) && a.WrongMove.SequenceEqual(b.WrongMove);
}
