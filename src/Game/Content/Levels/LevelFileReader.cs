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
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "$", "cannot be read (" + e.Message + ")", e);
        }
        return Parse(json, fileName);
    }

    public static LevelData Parse(string json, string fileName)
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
        return new LevelFileConverter(fileName).Convert(file);
    }

    /// <summary>The serializer's own words without the location it repeats, plus the line an author looks for.</summary>
    private static string Describe(JsonException e)
    {
        string message = e.Message;
        int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (at >= 0)
        {
            message = message[..at];
        }
        return e.LineNumber is long line ? $"{message} (line {line + 1})" : message;
    }
}
