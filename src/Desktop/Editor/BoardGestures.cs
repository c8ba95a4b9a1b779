using System.Numerics;
using CandyHaul.Game;

namespace CandyHaul.Desktop;

/// <summary>
/// The mouse on the board: a click places the armed palette entry or selects what is under it; a drag moves the
/// selection, or turns it by its round handle, or resizes it by its square one. A whole drag is one step of undo.
/// </summary>
internal sealed class BoardGestures(EditorState state)
{
    private enum Mode
    {
        None,
        Move,
        Turn,
        Size,
    }

    /// <summary>How far from a handle's centre a press still takes it, in pixels.</summary>
    private const float HandleReach = BoardPainter.HandleRadius + 4;

    private Mode mode;
    private EditorItem item;
    private Vector2 grab;
    private Vector2 anchorAtGrab;

    public bool Dragging => mode != Mode.None;

    public void Press(Vector2 pixel, EditorLayout layout, bool keepArmed)
    {
        LevelDocument doc = state.Document;
        Vector2 world = layout.ToWorld(pixel);
        if (state.Armed is { } entry)
        {
            (EditorItem? placed, string? error) = doc.Place(entry, world);
            state.Report(error, $"Placed {entry}.");
            state.Select(placed);
            state.Armed = keepArmed ? entry : null;
            return;
        }
        if (state.Selected is { } selected && PressHandle(selected, pixel, layout))
        {
            return;
        }
        EditorItem? hit = EditorHitTest.At(doc.Board, world);
        state.Select(hit);
        if (hit is { } h)
        {
            state.Status = $"{h.Kind} {h.Index + 1}: drag to move; the round handle turns, the square one resizes.";
            Begin(Mode.Move, h, world);
        }
    }

    public void Drag(Vector2 pixel, EditorLayout layout)
    {
        LevelDocument doc = state.Document;
        Vector2 world = layout.ToWorld(pixel);
        string? error = mode switch
        {
            Mode.Move => doc.MoveTo(item, anchorAtGrab + (world - grab)),
            Mode.Turn => doc.Rotate(item, TurnAngle(doc.Anchor(item), world)),
            Mode.Size => doc.ResizeTo(item, world),
            _ => null,
        };
        if (error != null)
        {
            state.Report(error, "");
        }
    }

    public void Release()
    {
        if (mode != Mode.None)
        {
            state.Document.EndGesture();
            mode = Mode.None;
        }
    }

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
        item = target;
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
