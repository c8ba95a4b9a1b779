namespace CandyHaul.Game.Tests.Content;

/// <summary>The guide's texts are checked before the game starts: a tip for every mechanic, short enough to read in its box.</summary>
public sealed class GuideSettingsTests
{
    private static readonly string Shipped = File.ReadAllText(Path.Combine(GameWorld.ContentRoot, GameSettingsLoader.FileName));

    private const string GreyTip = "\"grey\": \"Grey candy must touch colour first\",";

    public static TheoryData<string, string, string> Bad => new()
    {
        // text in the shipped file, its replacement, the field the error names
        { GreyTip, "", "$.guide.tips" },
        { GreyTip, GreyTip + " \"gravity\": \"Things fall\",", "$.guide.tips.gravity" },
        { GreyTip, "\"grey\": \"" + new string('a', GuideSettings.LongestTip + 1) + "\",", "$.guide.tips.grey" },
        { GreyTip, "\"grey\": \"\",", "$.guide.tips.grey" },
        { "\"lockedLevel\": \"Win level {level} to open it\"", "\"lockedLevel\": \"Win the level before\"", "$.guide.lockedLevel" },
        { "\"lockedLevels\": \"Win levels {from} to {to} to open it\"", "\"lockedLevels\": \"Win from {from} on\"", "$.guide.lockedLevels" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_guide_text_is_refused_by_its_field(string shipped, string replacement, string field)
    {
        Assert.Contains(shipped, Shipped, StringComparison.Ordinal);
        ContentException e = Assert.Throws<ContentException>(() => GameSettingsLoader.Parse(Shipped.Replace(shipped, replacement, StringComparison.Ordinal), "settings.json"));
        Assert.Equal(field, e.Field);
    }
}
