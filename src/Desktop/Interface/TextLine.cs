namespace CandyHaul.Desktop;

/// <summary>One wrapped line: its text, its drawn width and its zero-terminated UTF-8 bytes.</summary>
public readonly record struct TextLine(string Text, float Width, byte[] Utf8);
