namespace CandyHaul.Game.Tests.Level;

/// <summary>The repository's authored levels, and the table of every level with every candy the replays run on.</summary>
internal static class AuthoredLevels
{
    public static IReadOnlyList<LevelTemplate> All => LevelCatalog.Load(GameWorld.ContentRoot);

    /// <summary>Every level (or those <paramref name="which"/> keeps) with every candy.</summary>
    public static TheoryData<int, int> WithEveryCandy(Func<LevelTemplate, bool>? which = null)
    {
        var data = new TheoryData<int, int>();
        foreach (LevelTemplate level in All.Where(which ?? (_ => true)))
        {
            for (int candy = 0; candy < 3; candy++)
            {
                data.Add(level.Number, candy);
            }
        }
        return data;
    }
}
