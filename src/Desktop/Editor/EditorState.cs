using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// What the editor's window holds between frames: the level, the selection, the armed palette entry, the candy,
/// the taps of the last test play, the field being typed into, the running check; and what its buttons and keys do.
/// </summary>
internal sealed class EditorState(LevelDocument document, string contentRoot, TextWriter output) : IDisposable
{
    public static readonly string[] CandyNames = ["boxes", "balls", "golf balls"];

    public LevelDocument Document { get; } = document;

    public string ContentRoot { get; } = contentRoot;

    public EditorItem? Selected { get; private set; }

    public PaletteEntry? Armed { get; set; }

    public int Candy { get; set; }

    /// <summary>The last thing done or refused, for the status line.</summary>
    public string Status { get; set; } = $"Saving into {Path.GetFullPath(contentRoot)}. Click an item to select it, or a palette entry and then the board.";

    public IReadOnlyList<LevelMove> Recorded { get; private set; } = [];

    public (string Name, string Text)? Editing { get; private set; }

    public LevelCheckProcess? Check { get; private set; }

    /// <summary>The revision last written to disk; the title shows unsaved changes against it.</summary>
    public int SavedRevision { get; private set; }

    public TestPlay? Playing { get; private set; }

    private bool checkReported;

    public void Select(EditorItem? item)
    {
        Selected = item;
        Editing = null;
    }

    /// <summary>Drops a selection that an undo or a delete took away.</summary>
    public void KeepSelectionValid()
    {
        if (Selected is not { } item)
        {
            return;
        }
        LevelData board = Document.Board;
        bool exists = item.Kind switch
        {
            EditorItemKind.Wall => item.Index < board.Walls.Count,
            EditorItemKind.Pin => item.Index < board.Pins.Count,
            EditorItemKind.Carrier => item.Index < board.Pins.Count && board.Pins[item.Index].Carrier != null,
            EditorItemKind.Group => item.Index < board.PieceGroups.Count,
            EditorItemKind.Bomb => item.Index < board.Bombs.Count,
            _ => true,
        };
        if (!exists)
        {
            Select(null);
        }
    }

    public void Report(string? error, string done)
    {
        Status = error ?? done;
    }

    public void Undo() => Report(Document.Undo() ? null : "Nothing to undo.", "Undone.");

    public void Redo() => Report(Document.Redo() ? null : "Nothing to redo.", "Redone.");

    public void Delete()
    {
        if (Selected is { } item)
        {
            string? error = Document.Delete(item);
            Report(error, $"Deleted {item.Kind.ToString().ToLowerInvariant()}.");
            KeepSelectionValid();
            if (error == null)
            {
                Select(null);
            }
        }
    }

    public void Rotate(float by)
    {
        if (Selected is { } item && Document.Angle(item) is float angle)
        {
            Report(Document.Rotate(item, angle + by), $"Turned to {EditorSnap.Angle(angle + by)} degrees.");
        }
    }

    public void BeginEdit(string name, string text) => Editing = (name, text);

    public void Type(string text)
    {
        if (Editing is { } e)
        {
            Editing = (e.Name, text);
        }
    }

    public void CancelEdit() => Editing = null;

    /// <summary>Applies the typed value; a refused one stays in the box with the reader's reason in the status line.</summary>
    public void ApplyEdit()
    {
        if (Editing is not { } e)
        {
            return;
        }
        string? error = Document.SetField(Selected ?? EditorItem.Level, e.Name, e.Text);
        Report(error, $"{e.Name} set.");
        if (error == null)
        {
            Editing = null;
        }
    }

    public void Save()
    {
        string? error;
        try
        {
            error = Document.Save(ContentRoot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            error = $"Not saved: {e.Message}";
        }
        if (error != null)
        {
            Report(error, "");
            return;
        }
        SavedRevision = Document.Revision;
        string name = $"{LevelCatalog.FolderName}/{Document.FileName}";
        output.WriteLine($"saved {name}");
        Check?.Dispose();
        checkReported = false;
        try
        {
            Check = LevelCheckProcess.Start(ContentRoot, Document.Number);
            Report(null, $"Saved {name}; checking it with every candy at every display rate...");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Check = null;
            Report(null, $"Saved {name}, but the level checker could not start: {e.Message}");
        }
    }

    /// <summary>Says once, on the console too, how the check of the last save ended.</summary>
    public void WatchCheck()
    {
        if (Check?.Passed is bool passed && !checkReported)
        {
            checkReported = true;
            output.WriteLine(passed ? "check passed" : "check failed");
            Status = passed ? "Every check passes." : "Some checks fail: see the list.";
        }
    }

    public void StartTestPlay(ScreenSize screen, IReadOnlyList<LevelMove>? replay)
    {
        if (Document.Board.Pins.Count == 0)
        {
            Report("A level without pins has nothing to tap.", "");
            return;
        }
        var missing = replay?.Select(m => m.Pin).FirstOrDefault(p => !Document.Board.Pins.Any(pin => pin.Id == p));
        if (missing != null)
        {
            Report($"The moves name pin '{missing}', which this level no longer has.", "");
            return;
        }
        if (replay is { Count: 0 })
        {
            Report("There are no moves to replay.", "");
            return;
        }
        Editing = null;
        Playing = new TestPlay(ContentRoot, Document.Number, Document.Board, Document.Solution, Candy, screen, replay);
        output.WriteLine(replay == null ? "test play" : "replay");
    }

    /// <summary>Back to the editor; a test play's taps (not a replay's) become the recorded moves.</summary>
    public void LeaveTestPlay()
    {
        if (Playing == null)
        {
            return;
        }
        if (!Playing.Replaying && Playing.Recorded.Count > 0)
        {
            Recorded = [.. Playing.Recorded];
        }
        string state = Playing.State;
        output.WriteLine($"{(Playing.Replaying ? "replay" : "test play")} ended: {state}; taps {EditorPanel.Moves(Playing.Recorded)}");
        Playing.Dispose();
        Playing = null;
        Status = $"Test play ended ({state}); {Recorded.Count} taps recorded.";
    }

    /// <summary>Keeps the recorded taps (or, during a test play, those made so far) as the solution or the wrong move.</summary>
    public void Keep(bool asWrongMove)
    {
        IReadOnlyList<LevelMove> moves = Playing is { Replaying: false } play && play.Recorded.Count > 0 ? play.Recorded : Recorded;
        if (moves.Count == 0)
        {
            Report("No taps recorded yet: test-play the level and tap its pins first.", "");
            return;
        }
        Report(Document.KeepMoves(moves, asWrongMove), $"Kept {moves.Count} taps as the {(asWrongMove ? "wrong move" : "solution")}.");
    }

    public void Dispose()
    {
        Playing?.Dispose();
        Check?.Dispose();
    }
}
