/*
 * Feeds the reader randomly damaged documents and pictures, a document with an external entity,
 * and one with a bad value near its end, and checks that the hub stays consistent. The mutation
 * helpers draw from one seeded Random, so a failing round comes back on the next run; adding or
 * reordering draws changes all the inputs after them. Each round builds and disposes its own
 * world.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

public sealed class RemoteConfigFuzzTests
{
    [Fact]
    public void Mutated_and_truncated_documents_and_pictures_never_throw_out_of_the_reader()
    {
        var random = new Random(20260101);
        string common = RemoteDocs.Common();
        for (int round = 0; round < 150; round++)
        {
            // Damaged pictures go with damaged documents, so rounds whose documents still parse
            // can also reach the picture decoding.
            MemoryWebClient web = new MemoryWebClient()
                .Serve("http://config.test/images/a.png", Mutate(random, RemoteDocs.Png))
                .Serve("http://config.test/images/b.png", Mutate(random, RemoteDocs.Png))
                .Serve("http://config.test/images/menu.png", Mutate(random, RemoteDocs.Png))
                .Serve("http://config.test/images/exit.png", Mutate(random, RemoteDocs.Png));
            string mutatedCommon = MutateText(random, common);
            string mutatedPromotion = MutateText(random, RemoteDocs.Promotion);
            using ReaderWorld world = ReaderWorld.Reading(mutatedCommon, mutatedPromotion, web);
            world.Host.Frames(10);
            // Equal bounds make this an exact size: a switch list that is too long must not resize
            // or replace the table.
            Assert.InRange(world.Hub.AdInPages.Length, 8, 8);
            Assert.InRange(world.Hub.BannerAdInPages.Length, 10, 10);
            Assert.Equal(world.Hub.MgImgLinkList.Count, world.Hub.MgImgList.Count);
        }
    }

    [Fact]
    public void A_document_with_a_dtd_and_an_external_entity_is_refused_without_reading_the_file()
    {
        // The content is a valid level list on purpose: were the entity expanded,
        // RatingPopInLevels would hold 77, 88 and 99 instead of being empty.
        string secret = Path.Combine(Path.GetTempPath(), "candyhaul-secret-" + Guid.NewGuid() + ".txt");
        File.WriteAllText(secret, "77_88_99");
        try
        {
            string hostile = $"<?xml version=\"1.0\"?><!DOCTYPE GameData [<!ENTITY xxe SYSTEM \"{new Uri(secret).AbsoluteUri}\">]>"
                + "<GameData><PopUpLvls RateInLvls=\"&xxe;\" ShareInLvls=\"1\" /><Addelay Addelay=\"5\" /></GameData>";
            DateTime before = File.GetLastAccessTimeUtc(secret);
            using ReaderWorld world = ReaderWorld.Reading(hostile, RemoteDocs.Promotion);
            Assert.Empty(world.Hub.RatingPopInLevels);
            // 90 is the delay the hub has without any document, so the 5 in this one was not
            // applied.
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
        // The document stays well-formed: the value decodes to a lone ampersand, which is no int,
        // so the fault comes from the value and not from the parser.
        string common = RemoteDocs.Common(("Debug", "<Debug IsOn=\"&amp;\" />"));
        using ReaderWorld world = ReaderWorld.Reading(common, RemoteDocs.Promotion);
        Assert.Equal([3, 10, 25], world.Hub.RatingPopInLevels);
        Assert.Equal(45, world.Hub.AdDelay);
        Assert.True(world.Hub.Interstitial_Launch_Ad);
        Assert.Equal(0, world.Hub.IsDebugOn);
    }

    /// <summary>
    /// Cuts the text, scatters markup characters, drops a piece, or drops a piece and scatters
    /// digits. A cut removes at least one character and can leave nothing.
    /// </summary>
    private static string MutateText(Random random, string text) => random.Next(4) switch
    {
        0 => text[..random.Next(text.Length)],
        1 => Flip(random, text, "<>\"=_/ &;x9-"),
        2 => RemoveAttribute(random, text),
        _ => Flip(random, RemoveAttribute(random, text), "0123456789_ "),
    };

    /// <summary>
    /// Overwrites one to six positions, which may repeat or receive the character already there.
    /// The text must not be empty, since there would be no position to write.
    /// </summary>
    private static string Flip(Random random, string text, string alphabet)
    {
        char[] chars = text.ToCharArray();
        for (int i = 0, n = 1 + random.Next(6); i < n; i++)
        {
            chars[random.Next(chars.Length)] = alphabet[random.Next(alphabet.Length)];
        }
        return new string(chars);
    }

    /// <summary>
    /// Drops one space-separated piece but never the first. An element like &lt;Debug IsOn="1"
    /// /&gt; has three pieces, so it loses either its attribute or its closing mark.
    /// </summary>
    private static string RemoveAttribute(Random random, string text)
    {
        string[] parts = text.Split(' ');
        int i = 1 + random.Next(parts.Length - 1);
        return string.Join(' ', parts.Where((_, k) => k != i));
    }

    private static byte[] Mutate(Random random, byte[] data)
    {
        // One picture in three is cut short; otherwise the array is cloned, because the loop
        // writes in place and the source picture is shared by all rounds.
        byte[] copy = random.Next(3) == 0 ? data[..random.Next(data.Length)] : (byte[])data.Clone();
        // Zero to seven bytes are overwritten, so some pictures stay intact. The length test
        // covers a cut to nothing, where indexing would throw.
        for (int i = 0, n = random.Next(8); i < n && copy.Length > 0; i++)
        {
            copy[random.Next(copy.Length)] = (byte)random.Next(256);
        }
        return copy;
    }
}
