namespace CandyHaul.Game.Tests.Level;

/// <summary>The repository's authored levels, and the table of every level with every candy the replays run on.</summary>
internal static class AuthoredLevels
{
    public static IReadOnlyList<LevelTemplate> All => LevelCatalog.Load(GameWorld.ContentRoot);

    public static TheoryData<int, int> WithEveryCandy()
    {
        var data = new TheoryData<int, int>();
        foreach (LevelTemplate level in All)
        {
            for (int candy = 0; candy < 3; candy++)
            {
                data.Add(level.Number, candy);
            }
        }
        return data;
    }
}
