using CandyHaul.Game;

namespace CandyHaul.Desktop;

// Where the work goes: the draft kept as it changes, Ctrl+S checking the level and writing the level file only once
// every check passes, and the question asked on every way out while work is not in the content.
internal sealed partial class EditorState
{
    /// <summary>How long a change waits before the draft takes it: often enough that a crash loses at most this.</summary>
    public const float DraftEvery = 1f;

    private float sinceDraft;
    private bool checkReported;
    private bool dropped;

    /// <summary>The text of the level's file in the content as last read or written; null for a level not there yet.</summary>
    public string? LevelFileText { get; private set; }

    /// <summary>The text of the level's draft as this editor last wrote or opened it; null when it has none of its own.</summary>
    public string? DraftText { get; private set; }

    /// <summary>Whether the level as it stands differs from its file in the content (or has none yet).</summary>
    public bool NotInContent => Document.Text() != LevelFileText;

    public string LevelFileName => $"{LevelCatalog.FolderName}/{Document.FileName}";

    public string DraftName => LevelDrafts.DisplayName(Document.Number);

    /// <summary>
    /// Ctrl+S: applies the field being typed into, keeps the level in its draft and checks it; the level file is
    /// written when every check passes (see <see cref="WatchCheck"/>).
    /// </summary>
    public void Save()
    {
        if (!ApplyEdit())
        {
            return;
        }
        if (Document.Problems.Count > 0)
        {
            WriteDraft();
            Report($"Not saved: {Document.Problems[0]} (the level is kept in {DraftName}).", "");
            return;
        }
        if (!WriteDraft())
        {
            return;
        }
        Check?.Dispose();
        checkReported = false;
        try
        {
            Check = startCheck(this);
        }
        catch (ArgumentException e)
        {
            // The content's known-failures list does not read: the check cannot judge the level as the checker would.
            Check = null;
            Report($"The check cannot start: {e.Message}", "");
            return;
        }
        output.WriteLine($"checking {DraftName}");
        Report(null, $"Checking the level with every candy at every display rate; {LevelFileName} is written once every check passes. Until then the level is in {DraftName}.");
    }

    /// <summary>Says once, on the console too, how the check of the last save ended; a pass writes the level file.</summary>
    private void WatchCheck()
    {
        if (Check is not { Passed: bool passed } check || checkReported)
        {
            return;
        }
        checkReported = true;
        output.WriteLine(passed ? "check passed" : "check failed");
        if (!passed)
        {
            // The console keeps what the list shows, for a designer's log and a scripted save.
            foreach (CheckVerdict failing in check.Verdicts.Where(v => v.Passed == false))
            {
                output.WriteLine($"  {failing.Text}");
            }
            if (check.Failure != null)
            {
                output.WriteLine($"  {check.Failure}");
            }
            Status = $"Some checks fail (see the list): {LevelFileName} is unchanged; the level is in {DraftName}.";
            return;
        }
        string? error;
        try
        {
            error = LevelDocument.WriteLevel(ContentRoot, Document.Number, check.Text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            error = $"Not saved: {e.Message}";
        }
        if (error != null)
        {
            Status = $"Every check passes, but {error} The level is in {DraftName}.";
            return;
        }
        LevelFileText = check.Text;
        output.WriteLine($"saved {LevelFileName}");
        if (Document.Text() == check.Text)
        {
            DeleteDraft();
        }
        Status = Document.Text() == check.Text ? $"Every check passes: saved {LevelFileName}." : $"Every check passes: saved {LevelFileName} as it was at Ctrl+S; the changes since are in {DraftName}.";
    }

    /// <summary>Keeps the draft up to date a moment after each change, while the level differs from its file.</summary>
    private void KeepDraft(float realDelta)
    {
        string text = Document.Text();
        // Back to the level file's own text, a draft this editor wrote goes; one it did not write is left alone.
        if (text == DraftText || (text == LevelFileText && DraftText == null))
        {
            sinceDraft = 0;
            return;
        }
        sinceDraft += realDelta;
        if (sinceDraft >= DraftEvery)
        {
            sinceDraft = 0;
            if (text == LevelFileText)
            {
                DeleteDraft();
            }
            else
            {
                WriteDraft();
            }
        }
    }

    private bool WriteDraft()
    {
        string text = Document.Text();
        try
        {
            LevelDrafts.Write(ContentRoot, Document.Number, text);
            DraftText = text;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"The draft {DraftName} cannot be written: {e.Message}", "");
            return false;
        }
    }

    private void DeleteDraft()
    {
        try
        {
            LevelDrafts.Delete(ContentRoot, Document.Number);
            DraftText = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"The draft {DraftName} cannot be removed: {e.Message}", "");
        }
    }

    /// <summary>The window's close button, Ctrl+Q: closes at once when nothing would be lost, else asks.</summary>
    public void RequestQuit() => Leave("Close the editor", () => Quit = true);

    /// <summary>PageUp and PageDown: another level (after the last, a new one), asking first as closing does.</summary>
    public void RequestLevel(int number)
    {
        int count = LevelCatalog.LevelFiles(ContentRoot).Count;
        if (number < 1 || number > count + 1)
        {
            Report(number < 1 ? "This is the first level." : "This is a new level after the last; there is none after it.", "");
            return;
        }
        Leave($"Open level {number}", () => OpenLevel(number));
    }

    /// <summary>
    /// Leaves now when the content holds the level as it stands and no check is running; otherwise asks: keep the work
    /// in the draft (the next <c>--edit</c> offers it back), drop it, or stay.
    /// </summary>
    private void Leave(string title, Action leave)
    {
        Editing = null;
        bool checking = Check is { Passed: null };
        if (!NotInContent && !checking)
        {
            leave();
            return;
        }
        List<string> lines = checking
            ? [$"The check of the level is still running: {LevelFileName} is written only once it passes."]
            : [$"Level {Document.Number} has changes that are not in {LevelFileName}."];
        Prompt = new EditorPrompt(title + "?", lines,
        [
            new PromptChoice(EditorKey.Enter, $"Keep them in {DraftName}", () =>
            {
                Prompt = null;
                if (WriteDraft())
                {
                    output.WriteLine($"kept {DraftName}");
                    leave();
                }
            }),
            new PromptChoice(EditorKey.D, "Drop them", () =>
            {
                Prompt = null;
                dropped = true;
                DeleteDraft();
                output.WriteLine("dropped the changes");
                leave();
            }),
            new PromptChoice(EditorKey.Escape, "Stay", () => Prompt = null),
        ]);
    }

    /// <summary>However the editor ends (a time limit, a fault), work not in the content nor in the draft goes to the draft.</summary>
    private void KeepDraftOnExit()
    {
        string text = Document.Text();
        if (!dropped && text != LevelFileText && text != DraftText)
        {
            WriteDraft();
        }
    }

    private void OpenLevel(int number)
    {
        dropped = false;
        Playing?.Dispose();
        Playing = null;
        Check?.Dispose();
        Check = null;
        LevelDocument next;
        try
        {
            next = number <= LevelCatalog.LevelFiles(ContentRoot).Count ? LevelDocument.Open(ContentRoot, number) : LevelDocument.New(ContentRoot);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Report($"Level {number} cannot be edited: {e.Message}", "");
            return;
        }
        Document = next;
        LevelFileText = LevelDocument.LevelText(ContentRoot, number);
        DraftText = null;
        Selection.Set(null);
        Armed = null;
        Recorded = [];
        View.Reset();
        PanelScroll = 0;
        Status = $"Level {number}: {LevelFileName}.";
        output.WriteLine($"editing level {number}");
        OfferDraft();
    }

    /// <summary>A draft that differs from the level file is offered back: open it, delete it, or leave it for later.</summary>
    private void OfferDraft()
    {
        (string Text, DateTime Written)? waiting;
        try
        {
            waiting = LevelDrafts.Waiting(ContentRoot, Document.Number, LevelFileText);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"The draft {DraftName} cannot be read: {e.Message}", "");
            return;
        }
        if (waiting is not { } draft)
        {
            return;
        }
        string against = LevelFileText == null ? "there is no level file for it yet" : $"it differs from {LevelFileName}";
        Prompt = new EditorPrompt($"Level {Document.Number} has a draft", [$"{DraftName} was written {draft.Written:yyyy-MM-dd HH:mm} and {against}."],
        [
            new PromptChoice(EditorKey.Enter, "Open the draft", () =>
            {
                Prompt = null;
                OpenDraft(draft.Text);
            }),
            new PromptChoice(EditorKey.D, "Delete the draft", () =>
            {
                Prompt = null;
                DeleteDraft();
                Status = $"Deleted {DraftName}; editing {LevelFileName}.";
            }),
            new PromptChoice(EditorKey.Escape, "Not now", () =>
            {
                Prompt = null;
                Status = $"Editing {LevelFileName}; {DraftName} is kept for later (a change here replaces it).";
            }),
        ]);
        output.WriteLine($"draft offered: {DraftName}");
    }

    private void OpenDraft(string text)
    {
        try
        {
            Document = LevelDocument.FromText(Document.Number, text, DraftName);
            DraftText = text;
            Selection.Set(null);
            Status = $"Opened {DraftName}; Ctrl+S checks it and writes {LevelFileName} once every check passes.";
            output.WriteLine($"opened {DraftName}");
        }
        catch (ContentException e)
        {
            Status = $"The draft does not read ({e.Message}); it is left as it is, and {LevelFileName} is open.";
        }
    }

    /// <summary>The answer to the prompt given by a key; false when the key answers nothing.</summary>
    public bool Answer(EditorKey key)
    {
        if (Prompt?.Choices.FirstOrDefault(c => c.Key == key) is { } choice)
        {
            choice.Choose();
            return true;
        }
        return false;
    }
}
