using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>On a level's root: the mechanics a player meets in it (what it shows and what its file says it teaches), for the first-time tips.</summary>
public sealed class LevelMechanics : Behaviour
{
    public Mechanic Has;
}
