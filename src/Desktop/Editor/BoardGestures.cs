using System.Numerics;
using CandyHaul.Game;

namespace CandyHaul.Desktop;

/// <summary>
/// The mouse on the board: a click places the armed palette entry or selects what is under it (Shift: adds it or
/// takes it out); a drag moves the selection, or turns the selected item by its round handle, or resizes it by its
/// square one; a drag from the empty board selects what its box touches. A whole drag is one step of undo.
/// </summary>
internal sealed class BoardGestures(EditorState state)
{
    private enum Mode
    {
        None,
        Move,
        Turn,
        Size,
        Box,
    }

    /// <summary>How far from a handle's centre a press still takes it, in pixels.</summary>
    private const float HandleReach = BoardPainter.HandleRadius + 4;

    private Mode mode;
    private EditorItem lead;
    private Vector2 grab;
    private Vector2 anchorAtGrab;
    private bool adding;
    private IReadOnlyList<EditorItem> before = [];

    public bool Dragging => mode != Mode.None;

    /// <summary>The box being drawn, corner to corner in board units, while selecting with one.</summary>
    public (Vector2 From, Vector2 To)? Box { get; private set; }

    public void Press(Vector2 pixel, EditorLayout layout, bool shift)
    {
        LevelDocument doc = state.Document;
        Vector2 world = layout.ToWorld(pixel);
        if (state.Armed is { } entry)
        {
            (EditorItem? placed, string? error) = doc.Place(entry, world);
            state.Report(error, $"Placed {entry}.");
            state.Select(placed);
            state.Armed = shift ? entry : null;
            return;
        }
        if (!state.Selection.Many && state.Selected is { } selected && PressHandle(selected, pixel, layout))
        {
            return;
        }
        EditorItem? hit = EditorHitTest.At(doc.Board, world);
        if (hit is not { } item || item.Kind == EditorItemKind.Truck && shift)
        {
            BeginBox(world, shift);
            return;
        }
        if (shift)
        {
            state.Selection.Toggle(item);
            state.CancelEdit();
            return;
        }
        if (!state.Selection.Contains(item))
        {
            state.Select(item);
        }
        state.Status = state.Selection.Many
            ? $"{state.Selection.Items.Count} items: drag to move them together; Delete removes them, Ctrl+C copies them."
            : $"{state.Name(item)}: drag to move; the round handle turns, the square one resizes.";
        Begin(Mode.Move, item, world);
    }

    public void Drag(Vector2 pixel, EditorLayout layout)
    {
        LevelDocument doc = state.Document;
        Vector2 world = layout.ToWorld(pixel);
        string? error = null;
        switch (mode)
        {
            case Mode.Move:
                error = doc.MoveAll(state.Selection.Items, lead, anchorAtGrab + (world - grab));
                break;
            case Mode.Turn:
                error = doc.Rotate(lead, TurnAngle(doc.Anchor(lead), world));
                break;
            case Mode.Size:
                error = doc.ResizeTo(lead, world);
                break;
            case Mode.Box:
                Box = (grab, world);
                state.Selection.SetAll([.. (adding ? before : []), .. EditorHitTest.Within(doc.Board, BoxArea(grab, world))]);
                break;
        }
        if (error != null)
        {
            state.Report(error, "");
        }
    }

    public void Release()
    {
        if (mode == Mode.Box)
        {
            state.Status = state.Selection.Items.Count == 0 ? "Nothing there." : $"{state.Selection.Items.Count} items selected.";
        }
        else if (mode != Mode.None)
        {
            state.Document.EndGesture();
        }
        mode = Mode.None;
        Box = null;
    }

    private void BeginBox(Vector2 world, bool shift)
    {
        adding = shift;
        before = [.. state.Selection.Items];
        if (!shift)
        {
            state.Select(null);
        }
        state.CancelEdit();
        mode = Mode.Box;
        grab = world;
        Box = (world, world);
    }

    private static LevelBox BoxArea(Vector2 a, Vector2 b) => new((a + b) / 2, Vector2.Abs(b - a), 0);

    private bool PressHandle(EditorItem selected, Vector2 pixel, EditorLayout layout)
    {
        (LevelBox? _, Vector2? turn, Vector2? size) = BoardPainter.Handles(state.Document, selected, layout);
        if (turn is { } t && Vector2.Distance(t, pixel) <= HandleReach)
        {
            Begin(Mode.Turn, selected, layout.ToWorld(pixel));
            return true;
        }
        if (size is { } s && Vector2.Distance(s, pixel) <= HandleReach)
        {
            Begin(Mode.Size, selected, layout.ToWorld(pixel));
            return true;
        }
        return false;
    }

    private void Begin(Mode next, EditorItem target, Vector2 world)
    {
        mode = next;
        lead = target;
        grab = world;
        anchorAtGrab = state.Document.Anchor(target);
        state.Document.BeginGesture();
    }

    /// <summary>The turn handle stands on the item's local +y: the pointer's direction from the centre, less a quarter turn.</summary>
    private static float TurnAngle(Vector2 centre, Vector2 pointer)
    {
        Vector2 d = pointer - centre;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
    }
}
