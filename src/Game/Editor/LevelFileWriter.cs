using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CandyHaul.Game;

/// <summary>
/// Writes a level file in the one layout every level keeps: fields in the reader's order, optional fields only
/// where they were given, two-space indent, numbers in their shortest exact spelling, a newline at the end. Read
/// back it gives the same level, so writing a file that was read changes at most its spacing and number spelling,
/// and a diff of two saves shows only what the designer changed.
/// </summary>
public static class LevelFileWriter
{
    // The reader's own types, written with the reader's names: what is not given stays out.
    private static readonly LevelFileJsonContext Layout = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        // Level files are never embedded in a page; notes keep their apostrophes and accents as typed.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    /// <summary>The canonical text of a level file's text; a bad file is refused as the reader refuses it.</summary>
    public static string Canonical(string json, string fileName)
    {
        LevelFileJson file = LevelFileReader.ParseFile(json, fileName);
        new LevelFileConverter(fileName).Convert(file);
        return Write(file);
    }

    internal static string Write(LevelFileJson level) => JsonSerializer.Serialize(level, Layout.LevelFileJson) + "\n";

    /// <summary>The shortest spelling that reads back as the same float, as the file has it: 4.0 becomes 4, 0.6428 stays 0.6428.</summary>
    internal static string Spell(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
