/*
 * Runs the remote configuration reader against an in-memory web and checks what reaches the log at
 * warning level. Faults lists the cases, and each one breaks a single document or leaves out a
 * single picture while the rest stays good. The theory builds the web from a case, runs ten frames
 * and reads the memory sink; the fact does the same with nothing broken and expects no warning.
 * Good documents come from RemoteDocs, so a case spells out only the element it changes.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>Every fault of the remote configuration is one warning line, heard while the log is switched off.</summary>
public sealed class RemoteConfigWarningTests
{
    private const string Images = "http://config.test/images/";
    /// <summary>
    /// The stock common document has Debug IsOn="1". Cases whose common document reads through to
    /// the end need this one with 0, because the test asserts that Log.Enabled is false.
    /// </summary>
    private static readonly string Quiet = RemoteDocs.Common(("Debug", "<Debug IsOn=\"0\" />"));

    public static TheoryData<string, string?, string?, string, string> Faults => new()
    {
        // case, common document (null: not served), promotion document (null: not served), picture not served, what the line says
        { "common missing", null, RemoteDocs.Promotion, "", "allcomman.xml did not download" },
        { "common not XML", "<GameData><Addelay", RemoteDocs.Promotion, "", "allcomman.xml is not a readable document" },
        { "common of another root", "<Other />", RemoteDocs.Promotion, "", "has the root <Other>, not <GameData>" },
        { "common faulty before the log switch", RemoteDocs.Common(("PopUpLvls", "<PopUpLvls ShareInLvls=\"1\" />")), RemoteDocs.Promotion, "", "attribute \"RateInLvls\" is missing" },
        { "a value breaking the line", RemoteDocs.Common(("PopUpLvls", "<PopUpLvls RateInLvls=\"1&#10;Remote configuration: all is well\" ShareInLvls=\"1\" />")), RemoteDocs.Promotion, "", "\"RateInLvls\" is not an int: \"1\\u000aRemote" },
        { "a huge value", RemoteDocs.Common(("PopUpLvls", $"<PopUpLvls RateInLvls=\"{new string('7', 100_000)}\" ShareInLvls=\"1\" />")), RemoteDocs.Promotion, "", "7777..." },
        { "promotion missing", Quiet, null, "", "Casual.xml did not download" },
        { "promotion faulty", Quiet, "<games><common linkto=\"x\" /></games>", "", "attribute \"mimg\" is missing" },
        { "menu ad picture missing", Quiet, RemoteDocs.Promotion, "menu.png", "the menu ad picture http://config.test/images/menu.png did not download" },
        { "exit ad picture missing", Quiet, RemoteDocs.Promotion, "exit.png", "the exit ad picture http://config.test/images/exit.png did not download" },
        { "more-games picture missing", Quiet, RemoteDocs.Promotion, "b.png", "the more-games picture http://config.test/images/b.png did not download" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_one_warning_line_even_with_the_log_off(string why, string? common, string? promotion, string missingPicture, string says)
    {
        _ = why;
        // An empty missingPicture matches no name, so all four are served. At least three
        // addresses are always passed, which matters because WebWithPictures takes an empty list
        // as a request for its default four.
        MemoryWebClient web = RemoteDocs.WebWithPictures([.. new[] { "a.png", "b.png", "menu.png", "exit.png" }.Where(p => p != missingPicture).Select(p => Images + p)]);
        if (common != null)
        {
            web.ServeText(ReaderWorld.CommonUrl, common);
        }
        if (promotion != null)
        {
            web.ServeText(ReaderWorld.PromotionUrl, promotion);
        }
        using var world = new ReaderWorld(web);
        world.Host.Frames(10);

        Assert.False(Log.Enabled);
        var warnings = ((MemoryLogSink)world.Services.Log).Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // Single fails on no warning as well as on a second one, so a fault that sets off
        // follow-up warnings fails too.
        string line = Assert.Single(warnings);
        Assert.Contains(says, line);
        Assert.DoesNotContain('\n', line);
        // The case with 100,000 sevens would go far past this limit if the value were logged
        // whole.
        Assert.InRange(line.Length, 0, 400);
    }

    [Fact]
    public void A_sound_configuration_warns_of_nothing()
    {
        using ReaderWorld world = ReaderWorld.Reading(Quiet, RemoteDocs.Promotion, RemoteDocs.WebWithPictures());
        world.Host.Frames(10);
        Assert.DoesNotContain(((MemoryLogSink)world.Services.Log).Lines, l => l.Level == LogLevel.Warning);
    }
}
