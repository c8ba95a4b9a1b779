namespace CandyHaul.Desktop;

/// <summary>
/// One line of the key overlay: the keys (or the mouse's move) and what they do; with <see cref="Matches"/> and
/// <see cref="Run"/>, the keymap's own entry, so what the overlay lists is what the keys do.
/// </summary>
internal sealed record Shortcut(string Keys, string What, Func<EditorInput, bool>? Matches = null, Action<EditorState, EditorInput, EditorLayout>? Run = null);
