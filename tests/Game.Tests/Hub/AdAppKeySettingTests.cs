/*
 * Checks both ends of the ad app key's path: a bad value in the settings text makes the parser
 * throw an exception that names the field, and the configured value reaches the running adapter.
 */
namespace CandyHaul.Game.Tests.Hub;

public sealed class AdAppKeySettingTests
{
    private static string SettingsWithKey(string key)
    {
        string json = File.ReadAllText(Path.Combine(GameWorld.ContentRoot, GameSettingsLoader.FileName));
        string current = GameContent.LoadSettings(GameWorld.ContentRoot).Hub.AdAppKey;
        // The match depends on the file's exact spacing around the colon; with other spacing the
        // text would stay unchanged, nothing would be thrown and the test would fail.
        return json.Replace("\"adAppKey\": \"" + current + "\"", "\"adAppKey\": \"" + key + "\"", StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("key with spaces")]
    [InlineData("k3y;drop")]
    public void An_unusable_app_key_is_refused_by_field_without_repeating_it(string key)
    {
        ContentException e = Assert.Throws<ContentException>(() => GameSettingsLoader.Parse(SettingsWithKey(key), "settings.json"));
        Assert.Contains("$.hub.adAppKey", e.Message, StringComparison.Ordinal);
        // Every string contains the empty string, so the search would fail for the "" case.
        if (key.Length > 0)
        {
            Assert.DoesNotContain(key, e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_adapter_gets_the_app_key_from_the_settings()
    {
        using var world = new GameWorld();
        Assert.Equal(GameContent.LoadSettings(GameWorld.ContentRoot).Hub.AdAppKey, AdController.Instance!.IronSourceID);
        Assert.NotEmpty(AdController.Instance.IronSourceID);
    }
}
