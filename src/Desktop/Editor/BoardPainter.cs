using System.Numerics;
using CandyHaul.Game;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Draws the level being edited flat, at the game's scale: the board and its HUD line, the 0.05 grid where it is
/// wide enough to see, walls, pins with where they slide to, carriers, pieces, bombs and the truck, and the
/// selection (the one item of it with its turn and size handles) and the box being drawn to select.
/// </summary>
internal static class BoardPainter
{
    private static readonly Color Backdrop = new(30, 34, 46, 255);
    private static readonly Color Board = new(58, 66, 88, 255);
    private static readonly Color GridLine = new(70, 79, 104, 255);
    private static readonly Color UnitLine = new(86, 97, 128, 255);
    private static readonly Color Wall = new(150, 205, 235, 200);
    private static readonly Color Pin = new(236, 178, 72, 255);
    private static readonly Color PinGhost = new(236, 178, 72, 70);
    private static readonly Color Carrier = new(190, 150, 235, 220);
    private static readonly Color Piece = new(250, 96, 140, 255);
    private static readonly Color Dummy = new(160, 160, 166, 255);
    private static readonly Color Bomb = new(24, 24, 28, 255);
    private static readonly Color Truck = new(90, 200, 120, 200);
    private static readonly Color TruckLine = new(90, 200, 120, 255);
    private static readonly Color TruckRoad = new(90, 200, 120, 40);
    private static readonly Color Selection = new(255, 255, 255, 255);
    private static readonly Color Problem = new(255, 90, 90, 255);

    /// <summary>Radius of the turn and size handles, in pixels.</summary>
    public const float HandleRadius = 7f;

    public static void Draw(LevelData board, EditorLayout layout, EditorSelection selection, LevelDocument document, (Vector2 From, Vector2 To)? box)
    {
        Raylib.ClearBackground(Backdrop);
        // Zoomed in, the board stays on its own side of the window.
        Raylib.BeginScissorMode(0, 0, (int)layout.PanelLeft, (int)layout.Height);
        DrawBoard(layout);
        DrawTruck(layout, board.TruckPos);
        foreach (LevelBox wall in board.Walls)
        {
            FillBox(layout, wall, Wall);
        }
        foreach (LevelPin pin in board.Pins)
        {
            DrawPin(layout, pin);
        }
        foreach (LevelPieceGroup group in board.PieceGroups)
        {
            foreach (Vector2 p in group.Positions)
            {
                // Rounded squares: the checks judge every piece as the box candy, the largest shape.
                float size = LevelMetrics.PieceSize * layout.Scale;
                Vector2 centre = layout.ToScreen(p);
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - size / 2, centre.Y - size / 2, size, size), 0.45f, 4, group.IsDummy ? Dummy : Piece);
            }
        }
        foreach (Vector2 bomb in board.Bombs)
        {
            Raylib.DrawCircleV(layout.ToScreen(bomb), LevelMetrics.BombDiameter / 2 * layout.Scale, Bomb);
            Raylib.DrawCircleLinesV(layout.ToScreen(bomb), LevelMetrics.BombDiameter / 2 * layout.Scale, Problem);
        }
        DrawProblems(layout, document);
        foreach (EditorItem item in selection.Items)
        {
            DrawSelection(layout, document, item, handles: !selection.Many);
        }
        if (box is ({ } from, { } to))
        {
            OutlineBox(layout, new LevelBox((from + to) / 2, Vector2.Abs(to - from), 0), Selection);
        }
        Raylib.EndScissorMode();
    }

    /// <summary>The selected item's outline, and where its handles are (null when it has none).</summary>
    public static (LevelBox? Outline, Vector2? Turn, Vector2? Size) Handles(LevelDocument document, EditorItem item, EditorLayout layout)
    {
        LevelBox? box = Outline(document.Board, item);
        if (box == null)
        {
            return (null, null, null);
        }
        Vector2[] corners = box.Corners();
        bool turns = document.Angle(item) != null;
        bool sizes = item.Kind is EditorItemKind.Wall or EditorItemKind.Pin or EditorItemKind.Carrier
            || (item.Kind == EditorItemKind.Group && document.Fields(item).Any(f => f.Name == "grid.columns"));
        float radians = box.Angle * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        Vector2 turn = box.Position + up * (box.Size.Y / 2 + 24 / layout.Scale);
        return (box, turns ? layout.ToScreen(turn) : null, sizes ? layout.ToScreen(corners[2]) : null);
    }

    /// <summary>The box around an item, or null for one drawn round (a bomb) or the level itself.</summary>
    private static LevelBox? Outline(LevelData board, EditorItem item) => item.Kind switch
    {
        EditorItemKind.Wall => board.Walls[item.Index],
        EditorItemKind.Pin => board.Pins[item.Index].Rod,
        EditorItemKind.Carrier => board.Pins[item.Index].Carrier?.Box,
        EditorItemKind.Truck => TruckSpace.KeepOut(board.TruckPos),
        EditorItemKind.Group => GroupBox(board.PieceGroups[item.Index]),
        _ => null,
    };

    /// <summary>Rings in red what a problem of the panel is about.</summary>
    private static void DrawProblems(EditorLayout layout, LevelDocument document)
    {
        foreach (EditorItem item in document.ProblemItems)
        {
            if (Outline(document.Board, item) is { } box)
            {
                OutlineBox(layout, box with { Size = box.Size + new Vector2(6 / layout.Scale) }, Problem);
            }
            else if (item.Kind == EditorItemKind.Bomb)
            {
                Raylib.DrawRing(layout.ToScreen(document.Board.Bombs[item.Index]), LevelMetrics.BombDiameter / 2 * layout.Scale + 2,
                    LevelMetrics.BombDiameter / 2 * layout.Scale + 5, 0, 360, 24, Problem);
            }
        }
    }

    private static LevelBox GroupBox(LevelPieceGroup group)
    {
        float half = LevelMetrics.PieceSize / 2;
        Vector2 min = group.Positions.Aggregate(Vector2.Min) - new Vector2(half);
        Vector2 max = group.Positions.Aggregate(Vector2.Max) + new Vector2(half);
        return new LevelBox((min + max) / 2, max - min, 0);
    }

    private static void DrawSelection(EditorLayout layout, LevelDocument document, EditorItem item, bool handles)
    {
        (LevelBox? outline, Vector2? turn, Vector2? size) = Handles(document, item, layout);
        if (!handles)
        {
            (turn, size) = (null, null);
        }
        if (outline != null)
        {
            OutlineBox(layout, outline, Selection);
        }
        else if (item.Kind == EditorItemKind.Bomb)
        {
            Raylib.DrawCircleLinesV(layout.ToScreen(document.Board.Bombs[item.Index]), LevelMetrics.BombDiameter / 2 * layout.Scale + 3, Selection);
        }
        if (turn is { } t)
        {
            Raylib.DrawLineV(layout.ToScreen(outline!.Position), t, Selection);
            Raylib.DrawCircleV(t, HandleRadius, Selection);
        }
        if (size is { } s)
        {
            Raylib.DrawRectangleV(s - new Vector2(HandleRadius), new Vector2(2 * HandleRadius), Selection);
        }
    }

    private static void DrawBoard(EditorLayout layout)
    {
        Vector2 topLeft = layout.ToScreen(new Vector2(-LevelMetrics.BoardWidth / 2, LevelMetrics.BoardHeight / 2));
        var size = new Vector2(LevelMetrics.BoardWidth, LevelMetrics.BoardHeight) * layout.Scale;
        Raylib.DrawRectangleV(topLeft, size, Board);
        // The fine grid only where its lines are far enough apart to tell the snap points.
        float step = layout.Scale * EditorSnap.Grid >= 6 ? EditorSnap.Grid : 0.5f;
        for (float x = -LevelMetrics.BoardWidth / 2; x <= LevelMetrics.BoardWidth / 2 + 1e-3f; x += step)
        {
            bool unit = MathF.Abs(x - MathF.Round(x)) < 1e-3f;
            Raylib.DrawLineV(layout.ToScreen(new Vector2(x, -LevelMetrics.BoardHeight / 2)), layout.ToScreen(new Vector2(x, LevelMetrics.BoardHeight / 2)), unit ? UnitLine : GridLine);
        }
        for (float y = -LevelMetrics.BoardHeight / 2; y <= LevelMetrics.BoardHeight / 2 + 1e-3f; y += step)
        {
            bool unit = MathF.Abs(y - MathF.Round(y)) < 1e-3f;
            Raylib.DrawLineV(layout.ToScreen(new Vector2(-LevelMetrics.BoardWidth / 2, y)), layout.ToScreen(new Vector2(LevelMetrics.BoardWidth / 2, y)), unit ? UnitLine : GridLine);
        }
        // Above this line the HUD owns the board.
        Raylib.DrawLineEx(layout.ToScreen(new Vector2(-LevelMetrics.BoardWidth / 2, LevelMetrics.ContentTop)),
            layout.ToScreen(new Vector2(LevelMetrics.BoardWidth / 2, LevelMetrics.ContentTop)), 2, Problem);
    }

    /// <summary>The truck as it stands (bed and cab), inside the box and along the road that nothing solid may enter.</summary>
    private static void DrawTruck(EditorLayout layout, System.Numerics.Vector3 truckPos)
    {
        FillBox(layout, TruckSpace.Road(truckPos), TruckRoad);
        OutlineBox(layout, TruckSpace.KeepOut(truckPos), TruckLine);
        foreach (LevelBox part in TruckSpace.Bed(truckPos))
        {
            FillBox(layout, part, Truck);
        }
        FillBox(layout, TruckSpace.Cab(truckPos), Truck);
    }

    private static void DrawPin(EditorLayout layout, LevelPin pin)
    {
        var ghost = pin with { Position = pin.Pulled };
        FillBox(layout, ghost.Rod, PinGhost);
        Raylib.DrawLineEx(layout.ToScreen(pin.Position), layout.ToScreen(pin.Pulled), 1, PinGhost);
        FillBox(layout, pin.Rod, Pin);
        Vector2 handle = layout.ToScreen(pin.Handle);
        float ring = LevelMetrics.RingDiameter / 2 * layout.Scale;
        Raylib.DrawRing(handle, ring * 0.55f, ring, 0, 360, 24, Pin);
        if (pin.Kind == PinKind.TwoD)
        {
            Raylib.DrawCircleV(handle, ring * 0.3f, Pin);
        }
        if (pin.Carrier is { } carrier)
        {
            FillBox(layout, carrier.Box with { Position = carrier.Pulled }, PinGhost);
            FillBox(layout, carrier.Box, Carrier);
        }
    }

    private static void FillBox(EditorLayout layout, LevelBox box, Color colour)
    {
        var rectangle = new Rectangle(layout.ToScreen(box.Position), box.Size * layout.Scale);
        // Raylib turns clockwise on a screen whose y runs down: the board's counter-clockwise angle, negated.
        Raylib.DrawRectanglePro(rectangle, box.Size * layout.Scale / 2, -box.Angle, colour);
    }

    private static void OutlineBox(EditorLayout layout, LevelBox box, Color colour)
    {
        Vector2[] corners = box.Corners();
        for (int i = 0; i < 4; i++)
        {
            Raylib.DrawLineEx(layout.ToScreen(corners[i]), layout.ToScreen(corners[(i + 1) % 4]), 2, colour);
        }
    }
}
