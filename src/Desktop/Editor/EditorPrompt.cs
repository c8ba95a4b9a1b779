namespace CandyHaul.Desktop;

/// <summary>A question the editor asks before it goes on: its lines, and the keys (or buttons) that answer it.</summary>
internal sealed record EditorPrompt(string Title, IReadOnlyList<string> Lines, IReadOnlyList<PromptChoice> Choices);

/// <summary>One answer to a prompt: the key that gives it, its button's label, and what it does.</summary>
internal sealed record PromptChoice(EditorKey Key, string Label, Action Choose);
