/*
 * Declares the tool's arguments and turns a command line into either options or an error text,
 * with the other one null. Parse first lets the shared command line reject what it cannot read,
 * then answers a help request, and only then checks the folder, so --help works without one.
 */
using System.CommandLine;
using CandyHaul.Tools.Options;

namespace CandyHaul.Tools.SoundRender;

/// <summary>The tool's command line: the output folder and how many praise voices to render.</summary>
internal sealed record RenderOptions(string Folder, int PraiseLines, bool ShowHelp)
{
    private const int ShippedPraiseLines = 6;
    private const int MostPraiseLines = 100;

    private static readonly Option<int[]> PraiseCount = ToolCommandLine.Integers("--praise-lines", "COUNT",
        $"how many praise voices to render (default {ShippedPraiseLines}, as the game ships)", 0, MostPraiseLines, many: false);

    /// <summary>
    /// Takes any number of values so that a missing or second folder reaches Parse, which words its
    /// own message.
    /// </summary>
    private static readonly Argument<string[]> Target = new("FOLDER") { Description = "where the WAV files go (made if missing)", Arity = ArgumentArity.ZeroOrMore };

    /// <summary>
    /// Must stay below Target and PraiseCount and above Usage, since static fields are initialized
    /// in textual order.
    /// </summary>
    private static readonly ToolCommandLine Line = new("SoundRender", "FOLDER [options]", [Target, PraiseCount]);

    /// <summary>The help text: a usage line, then one line per argument and option.</summary>
    public static readonly string Usage = Line.Usage();

    public static (RenderOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        (ParseResult? result, string? error) = Line.Parse(args);
        if (result == null)
        {
            return (null, error);
        }
        if (result.GetValue(Line.HelpOption))
        {
            // The folder and count mean nothing here, so callers must look at ShowHelp first.
            return (new RenderOptions("", 0, ShowHelp: true), null);
        }
        string[] folders = result.GetValue(Target) ?? [];
        if (folders.Length > 1)
        {
            return (null, $"Give one FOLDER only, not also '{folders[1]}'.");
        }
        if (folders.Length == 0 || string.IsNullOrWhiteSpace(folders[0]))
        {
            return (null, "Give the FOLDER to write the WAV files into.");
        }
        // Matches exactly one value, so leaving the option out gives 6, while an explicit 0 is
        // kept as 0.
        int praise = result.GetValue(PraiseCount) is [int count] ? count : ShippedPraiseLines;
        return (new RenderOptions(folders[0], praise, ShowHelp: false), null);
    }
}
