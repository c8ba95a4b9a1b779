using System.Numerics;

namespace CandyHaul.Game;

/// <summary>
/// What a level's reader accepts but its board would not, judged with <see cref="BoardGeometry"/> as the tests of
/// the authored levels judge them: something outside the board or above the HUD's line at the start (the truck's
/// cab and wheels, a carrier and a pin's ring included), a wall, pin or carrier standing in the truck's space or
/// on its road out, or a piece or bomb cut into a wall, a pin, a carrier or another piece (touching is fine).
/// Pieces are judged as boxes, the largest candy.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Each problem with the item it is about, so the board can mark it.</summary>
    public static IEnumerable<(EditorItem Item, string Text)> Problems(LevelData level)
    {
        List<Solid> solids = Solids(level);
        if (!Inside(TruckSpace.KeepOut(level.TruckPos).Corners()))
        {
            yield return (EditorItem.Truck, "the truck (its cab and wheels) reaches outside the board");
        }
        foreach (Solid solid in solids)
        {
            if (!Inside(solid.Outline))
            {
                yield return (solid.Item, $"{solid.Name}{(solid.Item.Kind == EditorItemKind.Pin ? " or its ring" : "")} is outside the board");
            }
            else if (BoardGeometry.Overlaps(TruckSpace.KeepOut(level.TruckPos), solid.Box) || BoardGeometry.Overlaps(TruckSpace.Road(level.TruckPos), solid.Box))
            {
                yield return (solid.Item, $"{solid.Name} stands in the truck's space or on its road to the left edge");
            }
        }
        foreach ((EditorItem, string) problem in PieceProblems(level, solids))
        {
            yield return problem;
        }
        foreach ((EditorItem, string) problem in BombProblems(level, solids))
        {
            yield return problem;
        }
    }

    private static IEnumerable<(EditorItem, string)> PieceProblems(LevelData level, List<Solid> solids)
    {
        var earlier = new List<(string Name, LevelBox Box)>();
        for (int g = 0; g < level.PieceGroups.Count; g++)
        {
            var item = new EditorItem(EditorItemKind.Group, g);
            IReadOnlyList<Vector2> positions = level.PieceGroups[g].Positions;
            for (int p = 0; p < positions.Count; p++)
            {
                string name = LevelNames.Piece(g, p);
                LevelBox box = BoardGeometry.PieceBox(positions[p]);
                string? problem = !Inside(box.Corners()) ? $"{name} is outside the board"
                    : solids.FirstOrDefault(s => BoardGeometry.Overlaps(box, s.Box)) is { } solid ? $"{name} overlaps {solid.Name}"
                    : earlier.FirstOrDefault(e => BoardGeometry.Overlaps(box, e.Box)) is { Name: not null } other ? $"{name} overlaps {other.Name}"
                    : null;
                if (problem != null)
                {
                    yield return (item, problem);
                }
                earlier.Add((name, box));
            }
        }
    }

    private static IEnumerable<(EditorItem, string)> BombProblems(LevelData level, List<Solid> solids)
    {
        const float radius = LevelMetrics.BombDiameter / 2;
        List<(string Name, LevelBox Box)> pieces = [.. level.PieceGroups.SelectMany((g, gi) => g.Positions.Select((p, pi) => (LevelNames.Piece(gi, pi), BoardGeometry.PieceBox(p))))];
        for (int i = 0; i < level.Bombs.Count; i++)
        {
            Vector2 bomb = level.Bombs[i];
            string name = LevelNames.Bomb(i);
            string? problem = !Inside(BoardGeometry.Square(bomb, radius)) ? $"{name} is outside the board"
                : solids.FirstOrDefault(s => BoardGeometry.Overlaps(bomb, radius, s.Box)) is { } solid ? $"{name} overlaps {solid.Name}"
                : pieces.FirstOrDefault(p => BoardGeometry.Overlaps(bomb, radius, p.Box)) is { Name: not null } piece ? $"{name} overlaps {piece.Name}"
                : Enumerable.Range(0, i).FirstOrDefault(j => BoardGeometry.Overlaps(bomb, radius, level.Bombs[j], radius), -1) is int other and >= 0
                    ? $"{name} overlaps {LevelNames.Bomb(other)}" : null;
            if (problem != null)
            {
                yield return (new EditorItem(EditorItemKind.Bomb, i), problem);
            }
        }
    }

    /// <summary>What the pieces fall against: walls, pins' rods and carriers, each with the outline it keeps on the board.</summary>
    private static List<Solid> Solids(LevelData level)
    {
        var solids = new List<Solid>();
        for (int i = 0; i < level.Walls.Count; i++)
        {
            solids.Add(new Solid(new EditorItem(EditorItemKind.Wall, i), LevelNames.Wall(i), level.Walls[i], level.Walls[i].Corners()));
        }
        for (int i = 0; i < level.Pins.Count; i++)
        {
            LevelPin pin = level.Pins[i];
            Vector2[] outline = [.. pin.Rod.Corners(), .. BoardGeometry.Square(pin.Handle, LevelMetrics.RingDiameter / 2)];
            solids.Add(new Solid(new EditorItem(EditorItemKind.Pin, i), LevelNames.Pin(i, pin.Id), pin.Rod, outline));
            if (pin.Carrier is { } carrier)
            {
                solids.Add(new Solid(new EditorItem(EditorItemKind.Carrier, i), LevelNames.Carrier(i, pin.Id), carrier.Box, carrier.Box.Corners()));
            }
        }
        return solids;
    }

    private static bool Inside(IEnumerable<Vector2> outline) => outline.All(BoardGeometry.OnBoard);

    private sealed record Solid(EditorItem Item, string Name, LevelBox Box, Vector2[] Outline);
}
