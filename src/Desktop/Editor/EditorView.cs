using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The level editor in the game's window: reads the keys and the mouse for the editor's controller and draws the
/// board, the panel and what stands over them; while a test play runs, the real game in the same window with a
/// strip along the top that says how to keep the taps and come back.
/// </summary>
internal sealed class EditorView : IWindowContent
{
    /// <summary>Height of the strip above a test play, in pixels; the game gets no pointer there.</summary>
    private const float StripHeight = 30;

    private readonly EditorState state;
    private readonly EditorController controller;
    private readonly FontCache fonts = new();
    private readonly TextWriter errors;
    private TestPlay? drawing;
    private bool closeRequested;
    private float clock;

    public EditorView(LevelDocument document, string contentRoot, TextWriter output, TextWriter errors, Func<EditorState, ILevelCheck> startCheck)
    {
        this.errors = errors;
        var clipboard = new RaylibClipboard();
        state = new EditorState(document, contentRoot, output, clipboard, startCheck);
        controller = new EditorController(state, EditorPanelPainter.Measure(fonts), clipboard);
    }

    public bool InSteadyState => true;

    public int DrawnInstances => 0;

    /// <summary>The window manager's close button asks first, as Ctrl+Q does: the frame's update hears of it.</summary>
    public bool CloseRequested()
    {
        closeRequested = true;
        return false;
    }

    public bool Update(float realDelta, ScreenSize screen)
    {
        clock += realDelta;
        EditorInput input = RaylibEditorInput.Read(closeRequested);
        closeRequested = false;
        try
        {
            controller.Frame(input, screen, realDelta, Raylib.GetMousePosition().Y > StripHeight
                ? game => InputSampler.Sample(game, screen, RaylibInputDevice.Instance) : null);
        }
        catch (Exception e)
        {
            // A fault in one action must not take the designer's unsaved level with it: say so, and go on editing.
            errors.WriteLine($"The editor caught a fault: {e}");
            state.Status = $"That went wrong ({e.GetType().Name}: {e.Message}); the level is as it was before.";
            if (state.Playing != null)
            {
                state.LeaveTestPlay();
            }
            state.Document.EndGesture();
        }
        return !state.Quit;
    }

    public void Draw(ScreenSize screen)
    {
        if (state.Playing is { } play)
        {
            drawing ??= new TestPlay();
            drawing.Draw(play, screen);
            DrawStrip(play, screen);
            return;
        }
        drawing?.Dispose();
        drawing = null;
        var layout = new EditorLayout(screen, state.View);
        BoardPainter.Draw(state.Document.Board, layout, state.Selection, state.Document, controller.SelectionBox);
        EditorPanelPainter.DrawPanel(layout);
        Vector2 pointer = Raylib.GetMousePosition();
        bool blink = clock % 1f < 0.6f;
        EditorPanelPainter.Draw(fonts, controller.Panel, controller.Overlay.Count > 0 ? new Vector2(-1) : pointer, blink);
        EditorPanelPainter.Draw(fonts, controller.Overlay, pointer, blink);
    }

    private void DrawStrip(TestPlayRun play, ScreenSize screen)
    {
        Raylib.DrawRectangle(0, 0, screen.Width, (int)StripHeight, new Raylib_cs.Color(20, 22, 30, 220));
        string what = play.Replaying ? "Replay" : "Test play";
        string taps = play.Recorded.Count == 0 ? "no taps yet" : EditorPanel.Moves(play.Recorded);
        string text = $"{what} of level {play.Number} with {EditorState.CandyNames[state.Candy]}: {play.State}; {taps}.  F5 back to the editor" +
            (play.Replaying ? "" : ", S keep as solution, W keep as wrong move") + $"   {state.Status}";
        Font font = fonts.Get(bold: false, EditorPanelPainter.TextPixels);
        Raylib.DrawTextEx(font, text, new Vector2(8, 7), EditorPanelPainter.TextPixels, font.BaseSize <= 10 ? 1.6f : 0, Raylib_cs.Color.RayWhite);
    }

    public void Dispose()
    {
        drawing?.Dispose();
        state.Dispose();
        fonts.Dispose();
    }
}
