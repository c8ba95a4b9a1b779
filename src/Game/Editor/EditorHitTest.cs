/*
 * Finds the board items under a pointer or inside a drawn box and names them by kind and list
 * index. At returns a single item, so its order of tests decides which one wins where items
 * overlap. Within yields each touched item and leaves the choice to its caller. Both only read the
 * board, and an index stays valid only while the board's lists keep their order.
 */
using System.Numerics;

namespace CandyHaul.Game;

/// <summary>Which item of a board lies under a point: the small things on top (bombs, pieces, handles), the truck last.</summary>
public static class EditorHitTest
{
    /// <summary>How near a thin thing counts as a hit: a pointer is not a pixel.</summary>
    private const float Reach = 0.12f;

    /// <summary>
    /// Each list is searched from its end, so the later of two overlapping items of a kind is
    /// picked. Returns null when the point hits nothing.
    /// </summary>
    public static EditorItem? At(LevelData board, Vector2 point)
    {
        for (int i = board.Bombs.Count - 1; i >= 0; i--)
        {
            if (Vector2.Distance(board.Bombs[i], point) <= LevelMetrics.BombDiameter / 2)
            {
                return new EditorItem(EditorItemKind.Bomb, i);
            }
        }
        for (int g = board.PieceGroups.Count - 1; g >= 0; g--)
        {
            // Any piece selects its whole group. Pieces count as circles here, but as boxes in
            // Within.
            if (board.PieceGroups[g].Positions.Any(p => Vector2.Distance(p, point) <= LevelMetrics.PieceSize / 2))
            {
                return new EditorItem(EditorItemKind.Group, g);
            }
        }
        for (int i = board.Pins.Count - 1; i >= 0; i--)
        {
            LevelPin pin = board.Pins[i];
            // Tested before the same pin's rod and ring, so the carrier wins where they meet. It
            // reports the pin's index, as carriers have no list of their own.
            if (pin.Carrier != null && BoardGeometry.Distance(pin.Carrier.Box, point) <= Reach)
            {
                return new EditorItem(EditorItemKind.Carrier, i);
            }
            // The rod is thin and gets the extra Reach; the ring is hit only within its own
            // radius.
            if (BoardGeometry.Distance(pin.Rod, point) <= Reach || Vector2.Distance(pin.Handle, point) <= LevelMetrics.RingDiameter / 2)
            {
                return new EditorItem(EditorItemKind.Pin, i);
            }
        }
        for (int i = board.Walls.Count - 1; i >= 0; i--)
        {
            if (BoardGeometry.Distance(board.Walls[i], point) <= Reach)
            {
                return new EditorItem(EditorItemKind.Wall, i);
            }
        }
        // No Reach is added, so the point must lie in the truck's space itself.
        return BoardGeometry.Distance(TruckSpace.KeepOut(board.TruckPos), point) <= 0 ? EditorItem.Truck : null;
    }

    /// <summary>Every item a box drawn on the board touches (the truck never: it is only ever selected alone).</summary>
    public static IEnumerable<EditorItem> Within(LevelData board, LevelBox area)
    {
        // Being an iterator, this runs as the caller enumerates, so the board's lists should not
        // change until the enumeration ends.
        for (int i = 0; i < board.Walls.Count; i++)
        {
            if (BoardGeometry.Overlaps(area, board.Walls[i]))
            {
                yield return new EditorItem(EditorItemKind.Wall, i);
            }
        }
        for (int i = 0; i < board.Pins.Count; i++)
        {
            // Touching either the rod or the ring is enough, and the pin is still yielded once.
            if (BoardGeometry.Overlaps(area, board.Pins[i].Rod) || BoardGeometry.Overlaps(board.Pins[i].Handle, LevelMetrics.RingDiameter / 2, area))
            {
                yield return new EditorItem(EditorItemKind.Pin, i);
            }
            // Separate from the pin's test, so one box can yield a pin, its carrier or both, under
            // the same index.
            if (board.Pins[i].Carrier is { } carrier && BoardGeometry.Overlaps(area, carrier.Box))
            {
                yield return new EditorItem(EditorItemKind.Carrier, i);
            }
        }
        for (int g = 0; g < board.PieceGroups.Count; g++)
        {
            if (board.PieceGroups[g].Positions.Any(p => BoardGeometry.Overlaps(area, BoardGeometry.PieceBox(p))))
            {
                yield return new EditorItem(EditorItemKind.Group, g);
            }
        }
        for (int i = 0; i < board.Bombs.Count; i++)
        {
            if (BoardGeometry.Overlaps(board.Bombs[i], LevelMetrics.BombDiameter / 2, area))
            {
                yield return new EditorItem(EditorItemKind.Bomb, i);
            }
        }
    }
}
