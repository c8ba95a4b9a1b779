namespace CandyHaul.Game;

/// <summary>One field of the selected item as the side panel shows it: its name in the file and its value as text.</summary>
public sealed record EditorField(string Name, string Text);
