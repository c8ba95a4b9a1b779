using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The level editor in the game's window: the board and the panel, the mouse and the keys; and, while a test play
/// runs, the real game in the same window with a strip along the top that says how to keep the taps and come back.
/// </summary>
internal sealed class EditorView : IWindowContent
{
    /// <summary>Height of the strip above a test play, in pixels; the game gets no pointer there.</summary>
    private const float StripHeight = 30;

    private const string UnsavedWarning = "The level has unsaved changes: Ctrl+S saves them, Ctrl+Q again closes without saving.";

    private readonly EditorState state;
    private readonly BoardGestures gestures;
    private readonly FontCache fonts = new();
    private readonly TextWriter errors;
    private List<PanelControl> controls = [];
    private bool quit;

    public EditorView(LevelDocument document, string contentRoot, TextWriter output, TextWriter errors)
    {
        this.errors = errors;
        state = new EditorState(document, contentRoot, output);
        gestures = new BoardGestures(state);
    }

    public bool InSteadyState => true;

    public int DrawnInstances => 0;

    public bool Update(float realDelta, ScreenSize screen)
    {
        try
        {
            return Step(realDelta, screen);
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
            return true;
        }
    }

    private bool Step(float realDelta, ScreenSize screen)
    {
        if (state.Playing is { } play)
        {
            TestPlayKeys();
            if (state.Playing != null)
            {
                play.Update(realDelta, screen, pointerFree: Raylib.GetMousePosition().Y > StripHeight);
            }
            return true;
        }
        var layout = new EditorLayout(screen);
        state.KeepSelectionValid();
        state.WatchCheck();
        Keys(screen);
        Mouse(layout);
        controls = new EditorPanel(state, layout, screen).Build();
        return !quit;
    }

    public void Draw(ScreenSize screen)
    {
        if (state.Playing is { } play)
        {
            play.Draw(screen);
            DrawStrip(play, screen);
            return;
        }
        var layout = new EditorLayout(screen);
        BoardPainter.Draw(state.Document.Board, layout, state.Selected, state.Document);
        EditorPanelPainter.Draw(fonts, layout, controls);
    }

    private void Mouse(EditorLayout layout)
    {
        Vector2 pixel = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (layout.OnBoard(pixel))
            {
                state.CancelEdit();
                gestures.Press(pixel, layout, keepArmed: Shift);
            }
            else
            {
                ClickPanel(pixel);
            }
        }
        else if (gestures.Dragging && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            gestures.Drag(pixel, layout);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            gestures.Release();
        }
        if (layout.OnBoard(pixel) && !gestures.Dragging)
        {
            float wheel = Raylib.GetMouseWheelMove();
            if (Raylib.IsMouseButtonPressed(MouseButton.Right) || wheel != 0)
            {
                state.Rotate(wheel < 0 ? -EditorSnap.AngleStep : EditorSnap.AngleStep);
            }
        }
    }

    private void ClickPanel(Vector2 pixel)
    {
        PanelControl? hit = controls.LastOrDefault(c => c.Click != null && Raylib.CheckCollisionPointRec(pixel, c.Rect));
        if (hit?.Style != PanelStyle.Field && hit?.Style != PanelStyle.FieldEditing)
        {
            state.CancelEdit();
        }
        hit?.Click!();
    }

    private void Keys(ScreenSize screen)
    {
        if (state.Editing is { } editing)
        {
            TypeInto(editing.Text);
            return;
        }
        if (Ctrl && Pressed(KeyboardKey.Z))
        {
            if (Shift)
            {
                state.Redo();
            }
            else
            {
                state.Undo();
            }
        }
        else if (Ctrl && Pressed(KeyboardKey.Y))
        {
            state.Redo();
        }
        else if (Ctrl && Pressed(KeyboardKey.S))
        {
            state.Save();
        }
        else if (Ctrl && Pressed(KeyboardKey.Q))
        {
            // Unsaved work needs the key twice: once to hear that it would be lost.
            quit = state.Document.Revision == state.SavedRevision || state.Status == UnsavedWarning;
            state.Status = UnsavedWarning;
        }
        else if (Pressed(KeyboardKey.F5) || Pressed(KeyboardKey.T))
        {
            state.StartTestPlay(screen, null);
        }
        else if (Pressed(KeyboardKey.R))
        {
            state.StartTestPlay(screen, state.Document.Solution);
        }
        else if (Pressed(KeyboardKey.Delete) || Pressed(KeyboardKey.Backspace))
        {
            state.Delete();
        }
        else if (Pressed(KeyboardKey.Q) || Pressed(KeyboardKey.E))
        {
            state.Rotate(Pressed(KeyboardKey.Q) ? EditorSnap.AngleStep : -EditorSnap.AngleStep);
        }
        else if (Pressed(KeyboardKey.Escape))
        {
            state.Armed = null;
            state.Select(null);
        }
        Nudge();
    }

    /// <summary>Arrow keys move the selection a grid step (with Shift, ten).</summary>
    private void Nudge()
    {
        if (state.Selected is not { } item)
        {
            return;
        }
        var step = new Vector2(
            (Repeat(KeyboardKey.Right) ? 1 : 0) - (Repeat(KeyboardKey.Left) ? 1 : 0),
            (Repeat(KeyboardKey.Up) ? 1 : 0) - (Repeat(KeyboardKey.Down) ? 1 : 0));
        if (step != Vector2.Zero)
        {
            state.Report(state.Document.MoveTo(item, state.Document.Anchor(item) + step * EditorSnap.Grid * (Shift ? 10 : 1)), "Moved.");
        }
    }

    private void TypeInto(string text)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            text += char.ConvertFromUtf32(c);
        }
        if ((Pressed(KeyboardKey.Backspace) || Repeat(KeyboardKey.Backspace)) && text.Length > 0)
        {
            text = text[..^1];
        }
        state.Type(text);
        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter))
        {
            state.ApplyEdit();
        }
        else if (Pressed(KeyboardKey.Escape))
        {
            state.CancelEdit();
        }
    }

    private void TestPlayKeys()
    {
        if (Pressed(KeyboardKey.F5))
        {
            state.LeaveTestPlay();
        }
        else if (Pressed(KeyboardKey.S))
        {
            state.Keep(asWrongMove: false);
        }
        else if (Pressed(KeyboardKey.W))
        {
            state.Keep(asWrongMove: true);
        }
    }

    private void DrawStrip(TestPlay play, ScreenSize screen)
    {
        Raylib.DrawRectangle(0, 0, screen.Width, (int)StripHeight, new Raylib_cs.Color(20, 22, 30, 220));
        string what = play.Replaying ? "Replay" : "Test play";
        string taps = play.Recorded.Count == 0 ? "no taps yet" : EditorPanel.Moves(play.Recorded);
        string text = $"{what} with {EditorState.CandyNames[state.Candy]}: {play.State}; {taps}.  F5 back to the editor" +
            (play.Replaying ? "" : ", S keep as solution, W keep as wrong move") + $"   {state.Status}";
        Font font = fonts.Get(bold: false, EditorPanelPainter.TextPixels);
        Raylib.DrawTextEx(font, text, new Vector2(8, 7), EditorPanelPainter.TextPixels, font.BaseSize <= 10 ? 1.6f : 0, Raylib_cs.Color.RayWhite);
    }

    private static bool Ctrl => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    private static bool Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    private static bool Repeat(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    public void Dispose()
    {
        state.Dispose();
        fonts.Dispose();
    }
}
