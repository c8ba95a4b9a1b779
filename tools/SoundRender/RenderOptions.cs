using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace CandyHaul.Tools.SoundRender;

/// <summary>The tool's command line: the output folder and how many praise voices to render.</summary>
internal sealed record RenderOptions(string Folder, int PraiseLines, bool ShowHelp)
{
    private const string ProgramName = "SoundRender";
    private const int ShippedPraiseLines = 6;
    private const int MostPraiseLines = 100;

    private static readonly Option<bool> Help = new("--help", "-h") { Description = "show this text and exit", Arity = ArgumentArity.Zero };

    private static readonly Option<int> PraiseCount = new("--praise-lines")
    {
        Description = $"how many praise voices to render (default {ShippedPraiseLines}, as the game ships)",
        HelpName = "COUNT",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = TakeCount,
    };

    private static readonly Argument<string?> Target = new("FOLDER") { Description = "where the WAV files go (made if missing)", Arity = ArgumentArity.ZeroOrOne };

    private static readonly Command Line = new(ProgramName) { Options = { Help, PraiseCount }, Arguments = { Target } };

    /// <summary>The help text: a usage line, then one line per argument and option.</summary>
    public static readonly string Usage = BuildUsage();

    public static (RenderOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ParseResult result = Line.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.GetValue(Help))
        {
            return (new RenderOptions("", 0, ShowHelp: true), null);
        }
        string? folder = result.GetValue(Target);
        // An unknown option in front of the folder is taken for the folder by the parser: name it as what it is.
        string? unknown = new[] { folder }.Concat(result.UnmatchedTokens).FirstOrDefault(t => t?.StartsWith('-') == true);
        if (unknown != null)
        {
            return (null, $"Unknown option '{unknown}'.");
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            return (null, $"Give one FOLDER only, not also '{result.UnmatchedTokens[0]}'.");
        }
        if (result.Errors.Count > 0)
        {
            return (null, result.Errors[0].Message);
        }
        if (string.IsNullOrWhiteSpace(folder))
        {
            return (null, "Give the FOLDER to write the WAV files into.");
        }
        int praise = result.GetResult(PraiseCount) == null ? ShippedPraiseLines : result.GetValue(PraiseCount);
        return (new RenderOptions(folder, praise, ShowHelp: false), null);
    }

    private static int TakeCount(ArgumentResult argument)
    {
        string text = argument.Tokens.Count == 1 ? argument.Tokens[0].Value : "";
        if (text.Length == 0)
        {
            argument.AddError("--praise-lines needs a value.");
            return 0;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count > MostPraiseLines)
        {
            argument.AddError($"--praise-lines needs a whole number from 0 to {MostPraiseLines}, not '{text}'.");
            return 0;
        }
        return count;
    }

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.Append("Usage: ").Append(ProgramName).AppendLine(" FOLDER [options]").AppendLine();
        text.Append("  ").Append("FOLDER".PadRight(24)).AppendLine(Target.Description);
        foreach (Option option in new Option[] { Help, PraiseCount })
        {
            string name = option.HelpName == null ? option.Name : $"{option.Name} {option.HelpName}";
            text.Append("  ").Append(name.PadRight(24)).AppendLine(option.Description);
        }
        return text.ToString();
    }
}
