/*
 * Puts the authored levels through the same checks, one case per number found among the level
 * files. One test instantiates the level in a fresh ContentWorld and counts what it collects; the
 * layout tests work on LevelData alone, turning its parts into labelled boxes or points and asking
 * BoardGeometry about overlaps. Levels are looked up by position in the catalogue, which relies on
 * the numbering that the catalogue test checks.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Content;

/// <summary>Every level in content/levels loads, builds, and starts in a state physics can play from.</summary>
public sealed class AuthoredLevelLayoutTests
{
    /// <summary>
    /// The board is centred on the origin, so its sides lie at plus and minus HalfWidth and its
    /// floor at minus half the height.
    /// </summary>
    private const float HalfWidth = LevelMetrics.BoardWidth / 2;
    private const float Bottom = -LevelMetrics.BoardHeight / 2;

    private static IReadOnlyList<LevelTemplate> Levels => LevelCatalog.Load(ContentWorld.ContentRoot);

    public static TheoryData<int> LevelNumbers
    {
        get
        {
            var data = new TheoryData<int>();
            // Takes the numbers from LevelFiles, not from Load, so the cases are listed without
            // asking for the built catalogue.
            foreach ((int number, _) in LevelCatalog.LevelFiles(ContentWorld.ContentRoot))
            {
                data.Add(number);
            }
            return data;
        }
    }

    /// <summary>
    /// Level 1 sits at index 0; this holds only while the catalogue is sorted and has no gaps.
    /// </summary>
    private static LevelData Data(int number) => Levels[number - 1].Data;

    [Fact]
    public void The_catalogue_holds_the_levels_in_number_order_and_builds_them_once()
    {
        IReadOnlyList<LevelTemplate> levels = Levels;
        Assert.True(levels.Count >= 3);
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Number));
        Assert.Equal(levels.Select(l => $"Level{l.Number:00}"), levels.Select(l => l.Template.name));
        // The same folder spelt with a trailing separator must give the very same list, so a cache
        // looked up by the raw path text would fail here.
        Assert.Same(levels, LevelCatalog.Load(ContentWorld.ContentRoot + Path.DirectorySeparatorChar));
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void An_instance_collects_every_piece_of_the_file_and_keeps_its_truck_position(int number)
    {
        LevelTemplate level = Levels[number - 1];
        // A new world for each case, so that the tag search at the end counts this level's pins
        // and no others.
        using var world = new ContentWorld();
        LevelInfo info = ContentWorld.Instantiate(level).GetComponent<LevelInfo>()!;
        Assert.Equal(level.Data.PieceCount, info.PieceHandlerList.Count);
        Assert.Equal(level.Data.TruckPos, info.TruckPos);
        Assert.Equal(level.Data.Pins.Count, GameObject.FindGameObjectsWithTag("Pin").Length);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Everything_starts_inside_the_board_below_the_hud(int number)
    {
        LevelData level = Data(number);
        var outline = new List<(string What, Vector2 Point)>();
        outline.AddRange(level.Walls.SelectMany((w, i) => w.Corners().Select(c => ($"walls[{i}]", c))));
        outline.AddRange(level.Pins.SelectMany((p, i) => PinOutline(p).Select(c => ($"pins[{i}]", c))));
        outline.AddRange(level.Pins.Where(p => p.Carrier != null).SelectMany(p => p.Carrier!.Box.Corners().Select(c => ($"carrier of {p.Id}", c))));
        outline.AddRange(Pieces(level).SelectMany(p => BoardGeometry.PieceBox(p.Position).Corners().Select(c => (p.What, c))));
        // Two opposite corners of the square round the bomb are enough, because the limits below
        // run along the axes. A radius of 0.3 at (1, 2) would give (0.7, 1.7) and (1.3, 2.3).
        outline.AddRange(level.Bombs.SelectMany((b, i) => new[] { b - new Vector2(LevelMetrics.BombDiameter / 2), b + new Vector2(LevelMetrics.BombDiameter / 2) }.Select(c => ($"bombs[{i}]", c))));
        Vector2 truck = new(level.TruckPos.X, level.TruckPos.Y);
        outline.Add(("truck", truck + TruckSpace.KeepOutMin));
        outline.Add(("truck", truck + TruckSpace.KeepOutMax));

        // The upper limit is ContentTop rather than half the board's height, which keeps the
        // layout below the HUD. A point exactly on a limit passes.
        Assert.All(outline, o => Assert.True(
            MathF.Abs(o.Point.X) <= HalfWidth && o.Point.Y >= Bottom && o.Point.Y <= LevelMetrics.ContentTop,
            $"level {number}: {o.What} reaches {o.Point}, outside the board"));
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void No_piece_or_bomb_starts_inside_a_wall_a_pin_a_carrier_or_another_piece(int number)
    {
        LevelData level = Data(number);
        List<(string What, LevelBox Box)> solids = Solids(level);
        List<(string What, Vector2 Position)> pieces = Pieces(level);
        float bombRadius = LevelMetrics.BombDiameter / 2;
        foreach ((string what, Vector2 at) in pieces)
        {
            foreach ((string solid, LevelBox box) in solids)
            {
                Assert.False(BoardGeometry.Overlaps(BoardGeometry.PieceBox(at), box), $"level {number}: {what} overlaps {solid}");
            }
            Assert.DoesNotContain(level.Bombs, b => BoardGeometry.Overlaps(b, bombRadius, BoardGeometry.PieceBox(at)));
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            // Keeping j below i visits each pair once and never sets a piece against itself: three
            // pieces give (1, 0), (2, 0) and (2, 1).
            for (int j = 0; j < i; j++)
            {
                Assert.False(BoardGeometry.Overlaps(BoardGeometry.PieceBox(pieces[i].Position), BoardGeometry.PieceBox(pieces[j].Position)),
                    $"level {number}: {pieces[i].What} overlaps {pieces[j].What}");
            }
        }
        // Bombs against pieces were settled in the first loop, so only the solids are left here.
        foreach (Vector2 bomb in level.Bombs)
        {
            Assert.DoesNotContain(solids, s => BoardGeometry.Overlaps(bomb, bombRadius, s.Box));
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Nothing_stands_in_the_trucks_space_or_on_its_way_out_to_the_left(int number)
    {
        LevelData level = Data(number);
        LevelBox path = TruckSpace.Road(level.TruckPos);
        foreach ((string what, LevelBox box) in Solids(level))
        {
            Assert.False(BoardGeometry.Overlaps(path, box), $"level {number}: {what} blocks the truck");
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void A_level_has_a_note_a_sensible_number_of_pieces_and_a_wrong_move_from_level_two_on(int number)
    {
        LevelData level = Data(number);
        Assert.False(string.IsNullOrWhiteSpace(level.Note));
        Assert.InRange(level.PieceCount, 6, 60);
        // Level 1 may go without a wrong move. The range above includes both 6 and 60.
        if (number >= 2)
        {
            Assert.NotEmpty(level.WrongMove);
        }
    }

    /// <summary>
    /// Only a pin's rod counts as solid; its ring handle matters to the board limits alone, through
    /// PinOutline. The labels end up in the failure messages.
    /// </summary>
    private static List<(string What, LevelBox Box)> Solids(LevelData level)
    {
        var solids = new List<(string, LevelBox)>();
        solids.AddRange(level.Walls.Select((w, i) => ($"walls[{i}]", w)));
        solids.AddRange(level.Pins.Select(p => ($"pin {p.Id}", p.Rod)));
        solids.AddRange(level.Pins.Where(p => p.Carrier != null).Select(p => ($"carrier of {p.Id}", p.Carrier!.Box)));
        return solids;
    }

    private static List<(string What, Vector2 Position)> Pieces(LevelData level) =>
        [.. level.PieceGroups.SelectMany((g, gi) => g.Positions.Select((p, pi) => ($"pieceGroups[{gi}] piece {pi}", p)))];

    /// <summary>The rod's corners and the far edge of its ring handle.</summary>
    private static IEnumerable<Vector2> PinOutline(LevelPin pin)
    {
        Vector2 ring = pin.Handle;
        float r = LevelMetrics.RingDiameter / 2;
        return pin.Rod.Corners().Concat([ring + new Vector2(r, r), ring - new Vector2(r, r)]);
    }
}
