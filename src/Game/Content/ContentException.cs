namespace CandyHaul.Game;

/// <summary>A content file is bad; the message names the file and the field.</summary>
public sealed class ContentException(string file, string field, string problem, Exception? inner = null)
    : Exception($"{file}: {field}: {problem}", inner)
{
    public string File { get; } = file;

    public string Field { get; } = field;
}
