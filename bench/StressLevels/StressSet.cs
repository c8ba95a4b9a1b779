using CandyHaul.Game;

namespace CandyHaul.StressLevels;

/// <summary>The two scale levels, built and dressed: the heap, or with <c>falling</c> the falling lattice.</summary>
public static class StressSet
{
    public static LevelTemplate Build(int pieces, bool falling)
    {
        if (falling)
        {
            LevelTemplate level = LevelTemplateBuilder.Build(1, FallingLevel.Build(pieces), new LevelLook());
            FallingLevel.Dress(level, pieces);
            return level;
        }
        LevelTemplate heap = LevelTemplateBuilder.Build(1, StressLevel.Build(pieces), new LevelLook());
        StressLevel.Dress(heap, pieces);
        return heap;
    }
}
