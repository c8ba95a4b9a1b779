/*
 * Follows a change to level 1 through the three places it can be: the open document, the draft and
 * the level file. Time passes only through frames, so Wait decides when the delayed draft is
 * written, and a FakeCheck stays undecided until a test sets Passed and runs another frame. The
 * ways out are run as a theory over the same names, both with and without unsaved work.
 */
using System.Numerics;
using CandyHaul.Game;

namespace CandyHaul.Desktop.Tests.Editor;

/// <summary>
/// Where the editor's work goes: into the draft as it changes, into the level file only once its checks pass, and
/// never lost on a way out (every way out asks while the work is not in the content).
/// </summary>
public sealed class EditorSavingTests : IDisposable
{
    private readonly EditorHarness editor = new();

    private static readonly EditorItem FirstWall = new(EditorItemKind.Wall, 0);

    /// <summary>A change: the first wall one grid step up, as an arrow key moves it.</summary>
    private void Change()
    {
        editor.State.Select(FirstWall);
        editor.Key(EditorKey.Up);
    }

    /// <summary>
    /// These names are the cases of LeaveBy, whose default branch stands for PageDown; a new name
    /// needs its own case there.
    /// </summary>
    public static TheoryData<string> WaysOut() => ["close button", "Ctrl+Q", "PageDown"];

    private void LeaveBy(string way)
    {
        switch (way)
        {
            case "close button":
                editor.Frame(new EditorInput { CloseRequested = true });
                break;
            case "Ctrl+Q":
                editor.Key(EditorKey.Q, ctrl: true);
                break;
            default:
                editor.Key(EditorKey.PageDown);
                break;
        }
    }

    /// <summary>
    /// PageDown leaves level 1 without quitting, so a changed document number counts as having left
    /// too.
    /// </summary>
    private bool Left => editor.State.Quit || editor.State.Document.Number != 1;

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Every_way_out_asks_while_the_work_is_not_in_the_content_and_escape_stays(string way)
    {
        Change();
        string work = editor.State.Document.Text();

        LeaveBy(way);
        Assert.NotNull(editor.State.Prompt);
        Assert.False(Left);
        // Escape must do more than close the prompt: the level stays open and its text is the same
        // as before the attempt.
        editor.Key(EditorKey.Escape);

        Assert.Null(editor.State.Prompt);
        Assert.False(Left);
        Assert.Equal(work, editor.State.Document.Text());
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void With_nothing_to_lose_a_way_out_asks_nothing(string way)
    {
        LeaveBy(way);

        Assert.Null(editor.State.Prompt);
        Assert.True(Left);
    }

    [Fact]
    public void Keeping_the_work_on_the_way_out_leaves_it_in_the_draft_which_the_next_edit_offers_back()
    {
        Change();
        string work = editor.State.Document.Text();
        string levelFile = editor.LevelFile(1);

        LeaveBy("close button");
        // Enter takes the answer that keeps the work: it goes into the draft at once, without the
        // usual delay, and the level file is not touched.
        editor.Key(EditorKey.Enter);
        Assert.True(editor.State.Quit);
        Assert.Equal(work, File.ReadAllText(editor.DraftPath(1)));
        Assert.Equal(levelFile, editor.LevelFile(1));

        editor.Open(1);
        Assert.Contains("drafts/level01.json", editor.State.Prompt!.Lines[0]);
        editor.Key(EditorKey.Enter);
        Assert.Equal(work, editor.State.Document.Text());
        // Taking the draft back restores the text but does not save it, so leaving would ask
        // again.
        Assert.True(editor.State.NotInContent);
    }

    [Fact]
    public void Dropping_the_work_on_the_way_out_removes_the_draft()
    {
        Change();
        // Waits past the one-second delay so that a draft is really there; otherwise its absence
        // after dropping the work would prove nothing.
        editor.Wait(1.5f);
        Assert.True(File.Exists(editor.DraftPath(1)));

        editor.Key(EditorKey.Q, ctrl: true);
        editor.Key(EditorKey.D);

        Assert.True(editor.State.Quit);
        Assert.False(File.Exists(editor.DraftPath(1)));
        editor.Open(1);
        Assert.Null(editor.State.Prompt);
    }

    [Fact]
    public void An_editor_ended_by_anything_else_keeps_its_last_change_in_the_draft()
    {
        Change();

        // No Wait comes before this, so the draft is not yet due and Dispose itself has to write
        // it. The harness disposes the same state again at the end of the test, which must do no
        // harm.
        editor.State.Dispose();

        Assert.Equal(editor.State.Document.Text(), File.ReadAllText(editor.DraftPath(1)));
    }

    [Fact]
    public void A_change_reaches_the_draft_a_second_later_so_a_killed_editor_loses_at_most_that_and_undoing_it_all_removes_the_draft()
    {
        Change();
        // Half a second is too early for the draft; the further second takes the clock to about
        // 1.5, past the delay.
        editor.Wait(0.5f);
        Assert.False(File.Exists(editor.DraftPath(1)));
        editor.Wait(1);
        Assert.Equal(editor.State.Document.Text(), File.ReadAllText(editor.DraftPath(1)));

        // Undo brings the text back to what the level file holds, so the next draft update deletes
        // the draft and does not write an identical copy.
        editor.Key(EditorKey.Z, ctrl: true);
        editor.Wait(1.5f);

        Assert.False(File.Exists(editor.DraftPath(1)));
    }

    [Fact]
    public void A_draft_left_for_later_stays_until_a_change_replaces_it_and_one_that_does_not_read_is_left_alone()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(editor.DraftPath(1))!);
        // The comma before the closing brace makes this invalid JSON, so the draft can be offered
        // but not read.
        File.WriteAllText(editor.DraftPath(1), "{ \"version\": 1, }");

        editor.Open(1);
        editor.Key(EditorKey.Enter);

        Assert.Contains("does not read", editor.State.Status);
        Assert.Equal("{ \"version\": 1, }", File.ReadAllText(editor.DraftPath(1)));
        // Time alone must not touch the unreadable draft, even though the open document equals the
        // level file and would otherwise need no draft. Only a change may replace it.
        editor.Wait(2);
        Assert.Equal("{ \"version\": 1, }", File.ReadAllText(editor.DraftPath(1)));
    }

    [Fact]
    public void Ctrl_s_while_typing_applies_the_value_then_checks_and_the_level_file_waits_for_the_checks()
    {
        editor.ClickField("note");
        editor.Key(EditorKey.End);
        editor.Type(" (edited)");
        string levelFile = editor.LevelFile(1);

        // Saving while the box is open applies the typed note first, so the check gets the new
        // text. The draft is written in the same step, before any verdict.
        editor.Key(EditorKey.S, ctrl: true);

        Assert.Null(editor.State.Editing);
        EditorHarness.FakeCheck check = Assert.Single(editor.Checks);
        Assert.Contains(" (edited)\",", check.Text);
        Assert.Equal(check.Text, File.ReadAllText(editor.DraftPath(1)));
        Assert.Equal(levelFile, editor.LevelFile(1));

        check.Passed = false;
        // A verdict is picked up on the next frame, not when Passed is set.
        editor.Frame(new EditorInput());
        Assert.Equal(levelFile, editor.LevelFile(1));
        Assert.Contains("levels/level01.json is unchanged; the level is in drafts/level01.json", editor.State.Status);
        Assert.Contains("check failed", editor.Output.ToString());

        // A second save disposes the old check and starts another. Nothing was edited in between,
        // so both hold the same text, and check.Text still serves for comparison below.
        editor.Key(EditorKey.S, ctrl: true);
        Assert.True(editor.Checks[0].Disposed);
        editor.Checks[1].Passed = true;
        editor.Frame(new EditorInput());
        Assert.Equal(check.Text, editor.LevelFile(1));
        Assert.False(File.Exists(editor.DraftPath(1)));
        Assert.False(editor.State.NotInContent);
        Assert.Contains("saved levels/level01.json", editor.Output.ToString());
    }

    [Fact]
    public void A_check_that_passes_after_more_changes_saves_what_it_checked_and_the_draft_keeps_the_rest()
    {
        Change();
        editor.Key(EditorKey.S, ctrl: true);
        string checkedText = editor.Checks[0].Text;
        // Moves the wall again while the check runs, so the document is now ahead of the text
        // being checked.
        editor.Key(EditorKey.Up);

        editor.Checks[0].Passed = true;
        editor.Frame(new EditorInput());
        editor.Wait(1.5f);

        // The level file gets the text that passed, not the open document, which nobody has
        // checked; the later step stays in the draft.
        Assert.Equal(checkedText, editor.LevelFile(1));
        Assert.Equal(editor.State.Document.Text(), File.ReadAllText(editor.DraftPath(1)));
        Assert.NotEqual(checkedText, editor.State.Document.Text());
    }

    [Fact]
    public void Leaving_while_the_check_runs_asks_and_the_level_file_stays_as_it_was()
    {
        Change();
        string levelFile = editor.LevelFile(1);
        editor.Key(EditorKey.S, ctrl: true);

        editor.Frame(new EditorInput { CloseRequested = true });
        Assert.Contains("still running", editor.State.Prompt!.Lines[0]);
        editor.Key(EditorKey.Enter);
        // Disposing the state ends the running check, so no late verdict can write the level file
        // after the editor has gone.
        editor.State.Dispose();

        Assert.True(editor.State.Quit);
        Assert.True(editor.Checks[0].Disposed);
        Assert.Equal(levelFile, editor.LevelFile(1));
    }

    [Fact]
    public void A_level_with_problems_is_not_checked_and_its_work_is_kept_in_the_draft()
    {
        editor.State.Select(FirstWall);
        // Null means the move was accepted: a wall may be put outside the board, and only saving
        // stops at the problem.
        Assert.Null(editor.State.Document.MoveTo(FirstWall, new Vector2(-6, 0)));

        editor.Key(EditorKey.S, ctrl: true);

        // No check starts, yet the draft is written at once, so a level that cannot be saved is
        // still not lost.
        Assert.Empty(editor.Checks);
        Assert.StartsWith("Not saved: walls[0] is outside the board", editor.State.Status);
        Assert.True(File.Exists(editor.DraftPath(1)));
    }

    public void Dispose() => editor.Dispose();
}
