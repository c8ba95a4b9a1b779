using System.Text.Json;

namespace CandyHaul.Game;

/// <summary>
/// Reads a level file strictly. An unknown, duplicated, missing or mistyped field, a number that is not finite,
/// a pin id used twice, a move naming no pin, an empty piece group or a level without pieces is a
/// <see cref="ContentException"/> naming the file and the field (a path like <c>$.pins[2].pulled</c>).
/// Reading touches no runtime, so it can run while a scene prepares off the main thread.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The only layout of level files so far; a later one would be read alongside, not instead.</summary>
    public const int Version = 1;

    /// <summary>Reads the file at <paramref name="path"/>; <paramref name="fileName"/> is how errors name it.</summary>
    public static LevelData Read(string path, string fileName)
    {
        return Parse(ContentFile.ReadText(path, fileName), fileName);
    }

    public static LevelData Parse(string json, string fileName) =>
        new LevelFileConverter(fileName).Convert(ParseFile(json, fileName));

    /// <summary>The file as written, before its values are checked (the editor keeps a level in this form).</summary>
    internal static LevelFileJson ParseFile(string json, string fileName)
    {
        LevelFileJson? file;
        try
        {
            file = JsonSerializer.Deserialize(json, LevelFileJsonContext.Default.LevelFileJson);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, e.Path ?? "$", Describe(e), e);
        }
        if (file == null)
        {
            throw new ContentException(fileName, "$", "is empty (null)");
        }
        return file;
    }

    /// <summary>The serializer's complaint in an author's words, with the line to look at.</summary>
    private static string Describe(JsonException e)
    {
        string message = e.Message;
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            message = "is not a field of a level file here";
        }
        else if (message.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal))
        {
            message = "expected " + Expected(message);
        }
        else
        {
            int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
            message = at >= 0 ? message[..at] : message;
        }
        return e.LineNumber is long line ? $"{message} (line {line + 1})" : message;
    }

    private static string Expected(string message) => message switch
    {
        _ when message.Contains("Single", StringComparison.Ordinal) => "a number",
        _ when message.Contains("Int32", StringComparison.Ordinal) => "a whole number",
        _ when message.Contains("Boolean", StringComparison.Ordinal) => "true or false",
        _ when message.Contains("String", StringComparison.Ordinal) => "text in quotes",
        _ when message.Contains("List", StringComparison.Ordinal) => "a list [ ... ]",
        _ => "an object { ... }",
    };
}
