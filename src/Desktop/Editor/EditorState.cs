using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// What the editor's window holds between frames: the level, the selection, the armed palette entry, the candy,
/// the taps of the last test play, the field being typed into, the running check, the question being asked; and
/// what its buttons and keys do. Headless: the window reads the keys and the mouse and draws what is here.
/// </summary>
internal sealed partial class EditorState : IDisposable
{
    public static readonly string[] CandyNames = ["boxes", "balls", "golf balls"];

    private readonly TextWriter output;
    private readonly IClipboard clipboard;
    private readonly Func<EditorState, ILevelCheck> startCheck;
    private string? lastCopied;
    private string? playState;

    /// <param name="startCheck">Starts the checks of the level as it stands (the window's checker runs them in this process).</param>
    public EditorState(LevelDocument document, string contentRoot, TextWriter output, IClipboard clipboard, Func<EditorState, ILevelCheck> startCheck)
    {
        ContentRoot = contentRoot;
        this.output = output;
        this.clipboard = clipboard;
        this.startCheck = startCheck;
        Document = document;
        LevelFileText = LevelDocument.LevelText(contentRoot, document.Number);
        Status = $"Editing {Path.GetFullPath(contentRoot)}. Click an item to select it, or a palette entry and then the board; ? lists the keys.";
        output.WriteLine($"editing level {document.Number}");
        OfferDraft();
    }

    public LevelDocument Document { get; private set; }

    public string ContentRoot { get; }

    public EditorSelection Selection { get; } = new();

    public EditorItem? Selected => Selection.Primary;

    public PaletteEntry? Armed { get; set; }

    public int Candy { get; set; }

    /// <summary>The last thing done or refused, for the status line.</summary>
    public string Status { get; set; }

    public IReadOnlyList<LevelMove> Recorded { get; private set; } = [];

    /// <summary>The field being typed into, or null.</summary>
    public TextField? Editing { get; private set; }

    public ILevelCheck? Check { get; private set; }

    public TestPlayRun? Playing { get; private set; }

    /// <summary>The question waiting for an answer; nothing else happens until it has one.</summary>
    public EditorPrompt? Prompt { get; private set; }

    public BoardView View { get; } = new();

    /// <summary>Whether the key overlay is up.</summary>
    public bool ShowingKeys { get; set; }

    /// <summary>How far the panel is scrolled down, in pixels.</summary>
    public float PanelScroll { get; set; }

    /// <summary>Set once the editor may close.</summary>
    public bool Quit { get; private set; }

    public void Select(EditorItem? item)
    {
        Selection.Set(item);
        Editing = null;
    }

    public void Report(string? error, string done) => Status = error ?? done;

    public void Undo() => Report(Document.Undo() ? null : "Nothing to undo.", "Undone.");

    public void Redo() => Report(Document.Redo() ? null : "Nothing to redo.", "Redone.");

    public void Delete()
    {
        if (Selection.Items.Count == 0)
        {
            return;
        }
        // Named before it goes: a deleted pin's id is gone with it.
        string what = Selection.Many ? $"{Selection.Items.Count} items" : Name(Selection.Primary!.Value);
        string? error = Selection.Many ? Document.DeleteAll(Selection.Items) : Document.Delete(Selection.Primary!.Value);
        Report(error, $"Deleted {what}.");
        if (error == null)
        {
            Select(null);
        }
    }

    public void Rotate(float by)
    {
        if (Selected is { } item && Document.Angle(item) is float angle)
        {
            Report(Document.Rotate(item, angle + by), $"Turned to {Document.Angle(item)} degrees.");
        }
    }

    /// <summary>Moves the selection by a step of the grid (with <paramref name="far"/>, ten).</summary>
    public void Nudge(Vector2 steps, bool far)
    {
        if (Selected is { } lead)
        {
            Vector2 by = steps * (Document.Snapping ? EditorSnap.Grid : EditorSnap.FineGrid) * (far ? 10 : 1);
            Report(Document.MoveAll(Selection.Items, lead, Document.Anchor(lead) + by), "Moved.");
        }
    }

    /// <summary>What the panel and the messages call an item: as the level file lists it.</summary>
    public string Name(EditorItem item) => item.Kind switch
    {
        EditorItemKind.Level => $"level {Document.Number}",
        EditorItemKind.Truck => "the truck",
        EditorItemKind.Wall => LevelNames.Wall(item.Index),
        EditorItemKind.Pin => LevelNames.Pin(item.Index, Document.Board.Pins[item.Index].Id),
        EditorItemKind.Carrier => LevelNames.Carrier(item.Index, Document.Board.Pins[item.Index].Id),
        EditorItemKind.Group => LevelNames.Group(item.Index),
        _ => LevelNames.Bomb(item.Index),
    };

    public void BeginEdit(string name, string text) => Editing = new TextField(name, text);

    public void CancelEdit() => Editing = null;

    /// <summary>Applies the typed value; a refused one stays in the box with the reader's reason in the status line. True when it took.</summary>
    public bool ApplyEdit()
    {
        if (Editing is not { } field)
        {
            return true;
        }
        string? error = Document.SetField(Selected ?? EditorItem.Level, field.Name, field.Text);
        Report(error, $"{field.Name} set.");
        if (error == null)
        {
            Editing = null;
        }
        return error == null;
    }

    /// <summary>Copies the selection to the clipboard as a piece of a level file, which any level's editor pastes.</summary>
    public void Copy()
    {
        string? piece = Document.Copy(Selection.Items);
        if (piece == null)
        {
            Report("Nothing to copy: select walls, pins, pieces or bombs first.", "");
            return;
        }
        lastCopied = piece;
        clipboard.Text = piece;
        Report(null, $"Copied {Selection.Items.Count} items.");
    }

    /// <summary>Pastes the clipboard's items with their middle at <paramref name="at"/> and selects them.</summary>
    public void Paste(Vector2 at)
    {
        string text = clipboard.Text;
        (IReadOnlyList<EditorItem> pasted, string? error) = Document.Paste(text.Length == 0 && lastCopied != null ? lastCopied : text, at);
        Report(error, $"Pasted {pasted.Count} items.");
        if (error == null)
        {
            Selection.SetAll(pasted);
            Editing = null;
        }
    }

    /// <summary>A copy of the selection beside it, selected; the clipboard keeps what it held.</summary>
    public void Duplicate()
    {
        if (Document.Copy(Selection.Items) is not { } piece)
        {
            Report("Nothing to duplicate: select walls, pins, pieces or bombs first.", "");
            return;
        }
        (IReadOnlyList<EditorItem> pasted, string? error) = Document.Paste(piece, Middle(Selection.Items) + new Vector2(0.5f, -0.5f));
        Report(error, $"Duplicated {pasted.Count} items.");
        if (error == null)
        {
            Selection.SetAll(pasted);
        }
    }

    public void SelectAll()
    {
        LevelData board = Document.Board;
        Selection.SetAll(EditorHitTest.Within(board, new LevelBox(Vector2.Zero, new Vector2(4 * LevelMetrics.BoardWidth, 4 * LevelMetrics.BoardHeight), 0)));
        Editing = null;
        Report(null, $"{Selection.Items.Count} items selected.");
    }

    /// <summary>Where a paste lands when the pointer is off the board: beside the selection, or in the middle of the view.</summary>
    public Vector2 BesideSelection() => Selection.Items.Count > 0 ? Middle(Selection.Items) + new Vector2(0.5f, -0.5f) : View.Centre;

    private Vector2 Middle(IReadOnlyList<EditorItem> items)
    {
        List<Vector2> anchors = [.. items.Select(Document.Anchor)];
        return (anchors.Aggregate(Vector2.Min) + anchors.Aggregate(Vector2.Max)) / 2;
    }

    /// <summary>One frame of the editor's own clock: the draft kept up to date, the check and the test play watched.</summary>
    public void Tick(float realDelta)
    {
        Selection.KeepValid(Document.Board);
        KeepDraft(realDelta);
        WatchCheck();
        if (Playing is { } play && play.State != playState)
        {
            // Said on the console as it changes, so a script (or a test) can follow the play.
            playState = play.State;
            output.WriteLine($"{(play.Replaying ? "replay" : "test play")}: {playState}");
        }
        if (Playing is { Ended: true })
        {
            LeaveTestPlay();
        }
    }

    public void StartTestPlay(ScreenSize screen, IReadOnlyList<LevelMove>? replay, bool prepareOnWorker = true)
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
        // The hint shows this board's own solution: none while the solution names a pin the board lacks.
        LevelData board = Document.Playable() ?? Document.Board;
        Playing = new TestPlayRun(ContentRoot, Document.Number, board, Candy, screen, replay, prepareOnWorker);
        playState = null;
        output.WriteLine(replay == null ? "test play" : "replay");
    }

    /// <summary>Back to the editor; a test play's taps (not a replay's) become the recorded moves.</summary>
    public void LeaveTestPlay()
    {
        if (Playing is not { } play)
        {
            return;
        }
        if (!play.Replaying && play.Recorded.Count > 0)
        {
            Recorded = [.. play.Recorded];
        }
        string state = play.State;
        output.WriteLine($"{(play.Replaying ? "replay" : "test play")} ended: {state}; taps {EditorPanel.Moves(play.Recorded)}");
        play.Dispose();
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
        string what = asWrongMove ? "wrong move" : "solution";
        string? error = Document.KeepMoves(moves, asWrongMove);
        Report(error, $"Kept {moves.Count} taps as the {what}.");
        if (error == null)
        {
            output.WriteLine($"kept as the {what}: {EditorPanel.Moves(moves)}");
        }
    }

    public void Dispose()
    {
        KeepDraftOnExit();
        Playing?.Dispose();
        Check?.Dispose();
    }
}
