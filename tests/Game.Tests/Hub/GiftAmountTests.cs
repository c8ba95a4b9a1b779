/*
 * Feeds a remote document with a chosen GiftCoins value to the game and checks what the hub holds
 * after ten frames. A negative amount must leave both gift lists empty and log one warning, while
 * the rating levels from the same element and the ad delay are still applied.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>The gift box's amount from the configuration: a gift that would take coins away is refused.</summary>
public sealed class GiftAmountTests
{
    public static TheoryData<string, bool> Amounts => new()
    {
        { "-1000000", false },
        { "-1", false },
        { "0", true },
        { "500", true },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_gift_below_nothing_is_refused_with_one_line_and_the_rest_of_the_document_still_applies(string giftCoins, bool kept)
    {
        string common = RemoteDocs.Common(("PopUpLvls", $"<PopUpLvls RateInLvls=\"3\" ShareInLvls=\"5\" GiftInLvls=\"4_9\" GiftCoins=\"{giftCoins}\" />"));
        using ReaderWorld world = ReaderWorld.Reading(common, RemoteDocs.Promotion, RemoteDocs.WebWithPictures());
        world.Host.Frames(10);

        List<string> warnings = [.. ((MemoryLogSink)world.Services.Log).Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message)];
        // This also passes on an empty list, so for refused amounts the count of 0 below is the
        // stronger check.
        Assert.All(world.Hub.GiftBoxCoinsList, amount => Assert.True(amount >= 0));
        Assert.Equal(kept, world.Hub.GiftPopInLevels.Count > 0);
        Assert.Equal(kept ? 20 : 0, world.Hub.GiftBoxCoinsList.Count);
        Assert.Equal(kept ? 0 : 1, warnings.Count(w => w.Contains("\"GiftCoins\" is below 0")));
        Assert.Equal([3], world.Hub.RatingPopInLevels);
        Assert.True(world.Hub.AdDelay > 0);
    }
}
