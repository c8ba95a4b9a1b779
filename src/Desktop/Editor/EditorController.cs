using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// A frame of the editor: the frame's input to the question being asked, the field being typed into, the keymap,
/// the board's gestures and the panel; then the panel and overlays laid out for drawing. Headless: the window
/// hands it the input and draws what it lays out.
/// </summary>
internal sealed class EditorController(EditorState state, ITextMeasure measure, IClipboard clipboard)
{
    private readonly BoardGestures gestures = new(state);

    /// <summary>The panel's controls as last laid out; a click finds its control among them.</summary>
    public IReadOnlyList<PanelControl> Panel { get; private set; } = [];

    /// <summary>The controls of the key overlay or the question, drawn over everything; empty when neither is up.</summary>
    public IReadOnlyList<PanelControl> Overlay { get; private set; } = [];

    public (Vector2 From, Vector2 To)? SelectionBox => gestures.Box;

    /// <summary>
    /// One frame. During a test play, <paramref name="gameInput"/> hands the pointer to the game (null while the
    /// pointer is over the editor's strip).
    /// </summary>
    public void Frame(EditorInput input, ScreenSize screen, float realDelta, Action<InputState>? gameInput)
    {
        if (state.Playing is { } play)
        {
            if (input.CloseRequested)
            {
                state.LeaveTestPlay();
                state.RequestQuit();
            }
            else
            {
                TestPlayKeys(input);
                if (state.Playing != null)
                {
                    play.Update(realDelta, screen, gameInput);
                }
                state.Tick(realDelta);
                return;
            }
        }
        var layout = new EditorLayout(screen, state.View);
        state.Document.Snapping = !input.Alt;
        state.Tick(realDelta);
        if (input.CloseRequested && state.Prompt == null)
        {
            state.RequestQuit();
        }
        if (state.Prompt != null)
        {
            PromptInput(input);
        }
        else
        {
            if (state.Editing != null)
            {
                FieldKeys(input, state.Editing);
            }
            else
            {
                BoardKeys(input, layout);
            }
            Mouse(input, layout);
        }
        Panel = new EditorPanel(state, layout, measure).Build();
        Overlay = state.Prompt is { } prompt ? OverlayLayout.Prompt(prompt, layout, measure)
            : state.ShowingKeys ? OverlayLayout.Keys(layout, measure) : [];
    }

    private void PromptInput(EditorInput input)
    {
        foreach (EditorKey key in input.Keys)
        {
            if (state.Answer(key))
            {
                return;
            }
        }
        if (input.LeftPressed && Overlay.LastOrDefault(c => c.Click != null && c.Contains(input.Pointer)) is { } button)
        {
            button.Click!();
        }
    }

    private void BoardKeys(EditorInput input, EditorLayout layout)
    {
        if (EditorShortcuts.Board.FirstOrDefault(s => s.Matches!(input)) is { } shortcut)
        {
            shortcut.Run!(state, input, layout);
        }
    }

    private void FieldKeys(EditorInput input, TextField field)
    {
        if (input.Ctrl)
        {
            if (input.Pressed(EditorKey.S))
            {
                state.Save();
            }
            else if (input.Pressed(EditorKey.A))
            {
                field.SelectAll();
            }
            else if (input.Pressed(EditorKey.C) && field.HasSelection)
            {
                clipboard.Text = field.Selected;
            }
            else if (input.Pressed(EditorKey.X) && field.HasSelection)
            {
                clipboard.Text = field.Cut();
            }
            else if (input.Pressed(EditorKey.V))
            {
                field.Insert(clipboard.Text);
            }
        }
        else if (input.Typed.Length > 0)
        {
            field.Insert(input.Typed);
        }
        foreach (EditorKey key in input.Keys)
        {
            switch (key)
            {
                case EditorKey.Backspace:
                    field.Backspace(input.Ctrl);
                    break;
                case EditorKey.Delete:
                    field.Delete(input.Ctrl);
                    break;
                case EditorKey.Left:
                    field.Left(input.Shift, input.Ctrl);
                    break;
                case EditorKey.Right:
                    field.Right(input.Shift, input.Ctrl);
                    break;
                case EditorKey.Home:
                    field.Home(input.Shift);
                    break;
                case EditorKey.End:
                    field.End(input.Shift);
                    break;
                case EditorKey.Enter:
                    state.ApplyEdit();
                    return;
                case EditorKey.Tab:
                    NextField(field.Name);
                    return;
                case EditorKey.Escape:
                    state.CancelEdit();
                    return;
            }
        }
    }

    /// <summary>Tab: applies the value and opens the field after it (the first after the last).</summary>
    private void NextField(string name)
    {
        EditorItem item = state.Selected ?? EditorItem.Level;
        if (!state.ApplyEdit())
        {
            return;
        }
        IReadOnlyList<EditorField> fields = state.Document.Fields(item);
        int at = fields.ToList().FindIndex(f => f.Name == name);
        EditorField next = fields[(at + 1) % fields.Count];
        state.BeginEdit(next.Name, next.Text);
    }

    private void Mouse(EditorInput input, EditorLayout layout)
    {
        if (input.LeftPressed)
        {
            state.ShowingKeys = false;
            bool inField = Panel.Any(c => c.Field != null && c.Contains(input.Pointer));
            // A click anywhere else takes the value being typed first; one the reader refuses keeps the box open.
            if (!inField && state.Editing != null && !state.ApplyEdit())
            {
                return;
            }
            if (layout.OnBoard(input.Pointer))
            {
                gestures.Press(input.Pointer, layout, input.Shift);
            }
            else
            {
                ClickPanel(input.Pointer);
            }
        }
        else if (gestures.Dragging && input.LeftDown)
        {
            gestures.Drag(input.Pointer, layout);
        }
        if (input.LeftReleased)
        {
            gestures.Release();
        }
        if (input.MiddleDown && input.PointerDelta != Vector2.Zero)
        {
            state.View.PanBy(input.PointerDelta, layout);
        }
        if (input.Wheel != 0)
        {
            Wheel(input, layout);
        }
        else if (input.RightPressed && layout.OnBoard(input.Pointer) && !gestures.Dragging)
        {
            state.Rotate(state.Document.Snapping ? EditorSnap.AngleStep : EditorSnap.FineAngleStep);
        }
    }

    private void Wheel(EditorInput input, EditorLayout layout)
    {
        if (!layout.OnBoard(input.Pointer))
        {
            state.PanelScroll = Math.Max(0, state.PanelScroll - input.Wheel * 3 * EditorPanel.Row);
        }
        else if (input.Ctrl)
        {
            state.View.ZoomAt(input.Pointer, input.Wheel, layout);
        }
        else if (!gestures.Dragging)
        {
            float step = state.Document.Snapping ? EditorSnap.AngleStep : EditorSnap.FineAngleStep;
            state.Rotate(input.Wheel < 0 ? -step : step);
        }
    }

    private void ClickPanel(Vector2 pixel)
    {
        PanelControl? hit = Panel.LastOrDefault(c => c.Click != null && c.Contains(pixel));
        PanelControl? editing = Panel.FirstOrDefault(c => c.Field != null && c.Contains(pixel));
        if (editing != null)
        {
            // A click in the box being typed into moves the caret there.
            editing.Field!.MoveTo(CaretAt(editing, pixel.X), select: false);
            return;
        }
        hit?.Click!();
    }

    /// <summary>The character position nearest a pixel in a field's box, measured as the painter draws it.</summary>
    private int CaretAt(PanelControl box, float x)
    {
        string text = box.Field!.Text;
        float inside = x - box.Rect.X - EditorPanelPainter.Inset;
        for (int i = 0; i < text.Length; i++)
        {
            float mid = (measure.Width(text[..i]) + measure.Width(text[..(i + 1)])) / 2;
            if (inside < mid)
            {
                return i;
            }
        }
        return text.Length;
    }

    private void TestPlayKeys(EditorInput input)
    {
        if (input.Pressed(EditorKey.F5))
        {
            state.LeaveTestPlay();
        }
        else if (input.Pressed(EditorKey.S))
        {
            state.Keep(asWrongMove: false);
        }
        else if (input.Pressed(EditorKey.W))
        {
            state.Keep(asWrongMove: true);
        }
    }
}
