using System.Numerics;

namespace CandyHaul.Game;

/// <summary>
/// What a level's reader accepts but its board would not: something outside the board or above the HUD's line at
/// the start, or a piece or bomb cut into a wall, a pin or another piece (touching is fine).
/// </summary>
public static class LayoutCheck
{
    /// <summary>How far two things may overlap before it counts: the solver's skin, not a mistake.</summary>
    private const float Slack = 0.02f;

    private const float Left = -LevelMetrics.BoardWidth / 2;
    private const float Right = LevelMetrics.BoardWidth / 2;
    private const float Bottom = -LevelMetrics.BoardHeight / 2;

    /// <summary>Each problem with the item it is about, so the board can mark it.</summary>
    public static IEnumerable<(EditorItem Item, string Text)> Problems(LevelData level)
    {
        for (int i = 0; i < level.Walls.Count; i++)
        {
            if (OutsideBoard(level.Walls[i].Corners(), 0))
            {
                yield return (new EditorItem(EditorItemKind.Wall, i), $"walls[{i}] is outside the board");
            }
        }
        for (int i = 0; i < level.Pins.Count; i++)
        {
            LevelPin pin = level.Pins[i];
            if (OutsideBoard(pin.Rod.Corners(), 0) || OutsideBoard([Handle(pin)], LevelMetrics.RingDiameter / 2))
            {
                yield return (new EditorItem(EditorItemKind.Pin, i), $"pins[{i}] ('{pin.Id}') or its handle is outside the board");
            }
        }
        var bodies = new List<(EditorItem Item, string Name, Vector2 Centre, float Radius)>();
        for (int g = 0; g < level.PieceGroups.Count; g++)
        {
            IReadOnlyList<Vector2> positions = level.PieceGroups[g].Positions;
            for (int p = 0; p < positions.Count; p++)
            {
                bodies.Add((new EditorItem(EditorItemKind.Group, g), $"pieceGroups[{g}] piece {p + 1}", positions[p], LevelMetrics.PieceSize / 2));
            }
        }
        for (int i = 0; i < level.Bombs.Count; i++)
        {
            bodies.Add((new EditorItem(EditorItemKind.Bomb, i), $"bombs[{i}]", level.Bombs[i], LevelMetrics.BombDiameter / 2));
        }
        foreach ((EditorItem, string) problem in BodyProblems(level, bodies))
        {
            yield return problem;
        }
    }

    private static IEnumerable<(EditorItem, string)> BodyProblems(LevelData level, List<(EditorItem Item, string Name, Vector2 Centre, float Radius)> bodies)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            (EditorItem item, string name, Vector2 centre, float radius) = bodies[b];
            if (OutsideBoard([centre], radius))
            {
                yield return (item, $"{name} is outside the board");
                continue;
            }
            int wall = FirstIndex(level.Walls, w => Cuts(w, centre, radius));
            if (wall >= 0)
            {
                yield return (item, $"{name} overlaps walls[{wall}]");
                continue;
            }
            int pin = FirstIndex(level.Pins, p => Cuts(p.Rod, centre, radius) || (p.Carrier != null && Cuts(p.Carrier.Box, centre, radius)));
            if (pin >= 0)
            {
                yield return (item, $"{name} overlaps pins[{pin}] ('{level.Pins[pin].Id}')");
                continue;
            }
            for (int other = 0; other < b; other++)
            {
                if (Vector2.Distance(centre, bodies[other].Centre) < radius + bodies[other].Radius - Slack)
                {
                    yield return (item, $"{name} overlaps {bodies[other].Name}");
                    break;
                }
            }
        }
    }

    private static int FirstIndex<T>(IReadOnlyList<T> items, Func<T, bool> test)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (test(items[i]))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Where a pin's ring handle starts: beyond the rod's end the pin slides towards.</summary>
    public static Vector2 Handle(LevelPin pin) => pin.Position + pin.Axis * (pin.HandleSide * LevelMetrics.HandleOffset(pin.Length));

    /// <summary>Whether a round body cuts into a turned box by more than the slack.</summary>
    private static bool Cuts(LevelBox box, Vector2 centre, float radius) => Distance(box, centre) < radius - Slack;

    /// <summary>Distance from a point to a turned box (0 inside it).</summary>
    public static float Distance(LevelBox box, Vector2 point)
    {
        Vector2 local = Local(box, point);
        float dx = MathF.Max(MathF.Abs(local.X) - box.Size.X / 2, 0);
        float dy = MathF.Max(MathF.Abs(local.Y) - box.Size.Y / 2, 0);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>A board point in the box's own axes, its centre the origin.</summary>
    public static Vector2 Local(LevelBox box, Vector2 point)
    {
        float radians = -box.Angle * MathF.PI / 180f;
        Vector2 d = point - box.Position;
        return new Vector2(d.X * MathF.Cos(radians) - d.Y * MathF.Sin(radians), d.X * MathF.Sin(radians) + d.Y * MathF.Cos(radians));
    }

    private static bool OutsideBoard(IEnumerable<Vector2> points, float radius) =>
        points.Any(p => p.X - radius < Left - Slack || p.X + radius > Right + Slack || p.Y - radius < Bottom - Slack || p.Y + radius > LevelMetrics.ContentTop + Slack);

}
