namespace CandyHaul.Game;

/// <summary>
/// The mechanics' names in level files, and what a level's data shows of them by itself: grey candy, bombs,
/// carriers and 2D pins can be seen in it; pulling back, timing and the bomb door only in what a level says it
/// teaches.
/// </summary>
public static class Mechanics
{
    /// <summary>Every mechanic with its name in a level file's <c>teaches</c>, in tip order.</summary>
    public static readonly IReadOnlyList<(Mechanic Mechanic, string Name)> Named =
    [
        (Mechanic.Grey, "grey"),
        (Mechanic.Bomb, "bomb"),
        (Mechanic.Carrier, "carrier"),
        (Mechanic.PullBack, "pullBack"),
        (Mechanic.Pin2d, "pin2d"),
        (Mechanic.BombDoor, "bombDoor"),
        (Mechanic.Timing, "timing"),
    ];

    public static Mechanic? Parse(string name)
    {
        foreach ((Mechanic mechanic, string named) in Named)
        {
            if (named == name)
            {
                return mechanic;
            }
        }
        return null;
    }

    /// <summary>Where a single mechanic stands in <see cref="Named"/>, or null.</summary>
    public static int? IndexOf(Mechanic mechanic)
    {
        for (int i = 0; i < Named.Count; i++)
        {
            if (Named[i].Mechanic == mechanic)
            {
                return i;
            }
        }
        return null;
    }

    public static string Name(Mechanic mechanic) =>
        IndexOf(mechanic) is int at ? Named[at].Name : throw new ArgumentOutOfRangeException(nameof(mechanic), mechanic, "not a single mechanic");

    /// <summary>The mechanics the level's pieces, bombs and pins show by themselves.</summary>
    public static Mechanic Seen(LevelData level)
    {
        Mechanic seen = Mechanic.None;
        if (level.PieceGroups.Any(g => g.IsDummy))
        {
            seen |= Mechanic.Grey;
        }
        if (level.Bombs.Count > 0)
        {
            seen |= Mechanic.Bomb;
        }
        if (level.Pins.Any(p => p.Carrier != null))
        {
            seen |= Mechanic.Carrier;
        }
        if (level.Pins.Any(p => p.Kind == PinKind.TwoD))
        {
            seen |= Mechanic.Pin2d;
        }
        return seen;
    }

    /// <summary>What a player meets in the level: what it shows and what it says it teaches.</summary>
    public static Mechanic Of(LevelData level) => Seen(level) | level.Teaches;

    /// <summary>What a level must show to teach <paramref name="mechanic"/>, or null when its data cannot tell.</summary>
    internal static Mechanic? Needs(Mechanic mechanic) => mechanic switch
    {
        Mechanic.Grey or Mechanic.Bomb or Mechanic.Carrier or Mechanic.Pin2d => mechanic,
        Mechanic.BombDoor => Mechanic.Bomb | Mechanic.Carrier,
        _ => null,
    };
}
