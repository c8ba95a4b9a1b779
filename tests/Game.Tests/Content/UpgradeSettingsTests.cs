/*
 * Checks the upgrades part of the game settings through the real content file. One theory loads
 * that file, swaps single keys of its upgrades section for bad values and expects the loader to
 * throw an exception carrying the JSON path of the offending value. The other test loads the
 * settings unchanged and checks how an item number turns into a kind and an index.
 */
using System.Text.Json.Nodes;

namespace CandyHaul.Game.Tests.Content;

public sealed class UpgradeSettingsTests
{
    public static TheoryData<string, string> BadSections => new()
    {
        { """{ "candies": [ { "name": "A", "price": 0 }, { "name": "B", "price": 1 }, { "name": "C", "price": 2 }, { "name": "D", "price": 3 } ] }""", "$.upgrades.candies" },
        { """{ "trucks": [ { "name": "A", "price": 0 } ] }""", "$.upgrades.trucks" },
        { """{ "sticks": [] }""", "$.upgrades.sticks" },
        { """{ "sticks": [ { "name": "A", "price": -1, "rodColour": "#FFFFFF", "gloss": 0 } ] }""", "$.upgrades.sticks[0].price" },
        { """{ "sticks": [ { "name": "A", "price": 0, "rodColour": "gold", "gloss": 0 } ] }""", "$.upgrades.sticks[0].rodColour" },
        { """{ "videoCoins": -200 }""", "$.upgrades.videoCoins" },
        { """{ "watchToUnlock": [ 1, 103 ] }""", "$.upgrades.watchToUnlock[1]" },
        { """{ "watchToUnlock": [ -1 ] }""", "$.upgrades.watchToUnlock[0]" },
    };

    [Theory]
    [MemberData(nameof(BadSections))]
    public void A_bad_upgrades_section_is_refused_naming_the_field(string replaced, string field)
    {
        JsonNode settings = JsonNode.Parse(File.ReadAllText(Path.Combine(GameWorld.ContentRoot, GameSettingsLoader.FileName)))!;
        foreach ((string key, JsonNode? value) in JsonNode.Parse(replaced)!.AsObject())
        {
            // A JsonNode can have only one parent, so the value is cloned before it joins the
            // settings tree; attaching it directly would throw.
            settings["upgrades"]![key] = value?.DeepClone();
        }
        ContentException e = Assert.Throws<ContentException>(() => GameSettingsLoader.Parse(settings.ToJsonString(), "settings.json"));
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Item_numbers_name_an_item_by_kind_and_index_and_nothing_past_a_list()
    {
        UpgradeSettings upgrades = GameContent.LoadSettings(GameWorld.ContentRoot).Upgrades;
        // The hundreds choose the kind and the rest is the index: 203 is truck 3, 102 is candy 2.
        Assert.Equal(new UpgradeItem(UpgradeKind.Truck, 3), UpgradeItem.FromNumber(203, upgrades));
        Assert.Equal("UnlockedCandy_2", UpgradeItem.FromNumber(102, upgrades)!.Value.OwnedKey);
        // With n candies the last valid number is 99 + n, so 100 + n must give null.
        Assert.Null(UpgradeItem.FromNumber(100 + upgrades.Candies.Length, upgrades));
        Assert.Null(UpgradeItem.FromNumber(300, upgrades));
    }
}
