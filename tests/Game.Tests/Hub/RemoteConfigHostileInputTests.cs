using CandyHaul.Platform;
using CsCheck;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>The reader against documents and pictures that are broken, hostile or damaged part way through.</summary>
public sealed class RemoteConfigHostileInputTests
{
    /// <summary>
    /// Documents built from the good ones with elements dropped, attribute values replaced by awkward text and the
    /// text cut or scrambled, beside pictures cut, scrambled or missing: whatever arrives, reading never throws out
    /// of the frame, the hub's switch tables keep their size, every more-games slot has its address, and every
    /// line the reader warns with is one line. A failure shrinks to the smallest such input.
    /// </summary>
    [Fact]
    public void Whatever_documents_and_pictures_arrive_the_reader_never_throws_and_keeps_the_hub_whole()
    {
        RemoteInput.Any.Sample(input =>
        {
            using ReaderWorld world = ReaderWorld.Reading(input.Common, input.Promotion, input.Web());
            world.Host.Frames(10);
            AdManager hub = world.Hub;
            Assert.Equal((8, 10), (hub.AdInPages.Length, hub.BannerAdInPages.Length));
            Assert.Equal(hub.MgImgLinkList.Count, hub.MgImgList.Count);
            Assert.All(((MemoryLogSink)world.Services.Log).Lines.Where(l => l.Level == LogLevel.Warning), l => Assert.DoesNotContain('\n', l.Message));
        }, iter: 1000, threads: 1, print: input => input.ToString());
    }

    [Fact]
    public void A_document_with_a_dtd_and_an_external_entity_is_refused_without_reading_the_file()
    {
        string secret = Path.Combine(Path.GetTempPath(), "candyhaul-secret-" + Guid.NewGuid() + ".txt");
        File.WriteAllText(secret, "77_88_99");
        try
        {
            string hostile = $"<?xml version=\"1.0\"?><!DOCTYPE GameData [<!ENTITY xxe SYSTEM \"{new Uri(secret).AbsoluteUri}\">]>"
                + "<GameData><PopUpLvls RateInLvls=\"&xxe;\" ShareInLvls=\"1\" /><Addelay Addelay=\"5\" /></GameData>";
            DateTime before = File.GetLastAccessTimeUtc(secret);
            using ReaderWorld world = ReaderWorld.Reading(hostile, RemoteDocs.Promotion);
            Assert.Empty(world.Hub.RatingPopInLevels);
            Assert.Equal(90, world.Hub.AdDelay);
            Assert.DoesNotContain(world.Web.Requests, r => r.StartsWith("file:", StringComparison.Ordinal));
            Assert.Equal(before, File.GetLastAccessTimeUtc(secret));
            // The promotion document beside it is still read.
            Assert.Equal("../images/menu.png", world.Hub.MenuAdImgLink);
        }
        finally
        {
            File.Delete(secret);
        }
    }

    [Fact]
    public void A_fault_late_in_a_document_keeps_the_values_read_before_it()
    {
        string common = RemoteDocs.Common(("Debug", "<Debug IsOn=\"&amp;\" />"));
        using ReaderWorld world = ReaderWorld.Reading(common, RemoteDocs.Promotion);
        Assert.Equal([3, 10, 25], world.Hub.RatingPopInLevels);
        Assert.Equal(45, world.Hub.AdDelay);
        Assert.True(world.Hub.Interstitial_Launch_Ad);
        Assert.Equal(0, world.Hub.IsDebugOn);
    }
}
