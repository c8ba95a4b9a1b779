namespace CandyHaul.Game;

/// <summary>Undo and redo as whole states of the level file: a level is a few kilobytes, and a state cannot drift.</summary>
internal sealed class EditHistory
{
    /// <summary>Far more steps than a designer walks back; keeps a long session's memory bounded.</summary>
    private const int MaxSteps = 500;

    private readonly LinkedList<string> undo = new();
    private readonly Stack<string> redo = new();

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>Remembers the state before a change; a new change forgets what was undone.</summary>
    public void Record(string before)
    {
        undo.AddLast(before);
        if (undo.Count > MaxSteps)
        {
            undo.RemoveFirst();
        }
        redo.Clear();
    }

    public string? Undo(string current) => Step(current, fromUndo: true);

    public string? Redo(string current) => Step(current, fromUndo: false);

    private string? Step(string current, bool fromUndo)
    {
        if (fromUndo ? !CanUndo : !CanRedo)
        {
            return null;
        }
        string state;
        if (fromUndo)
        {
            state = undo.Last!.Value;
            undo.RemoveLast();
            redo.Push(current);
        }
        else
        {
            state = redo.Pop();
            undo.AddLast(current);
        }
        return state;
    }
}
