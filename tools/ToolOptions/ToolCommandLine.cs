using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace CandyHaul.Tools.Options;

/// <summary>
/// The command line of a tool or benchmark: its options and arguments, parsed strictly (an unknown token is an
/// error, response files are off), with plain help: a usage line, then one line per option.
/// </summary>
public sealed class ToolCommandLine
{
    private readonly Command command;
    private readonly string usageTail;

    public ToolCommandLine(string programName, string usageTail, IEnumerable<Symbol> symbols)
    {
        command = new Command(programName);
        this.usageTail = usageTail;
        command.Options.Add(HelpOption);
        foreach (Symbol symbol in symbols)
        {
            switch (symbol)
            {
                case Option option:
                    command.Options.Add(option);
                    break;
                case Argument argument:
                    command.Arguments.Add(argument);
                    break;
            }
        }
    }

    public Option<bool> HelpOption { get; } = Flag("--help", "show this text and exit", "-h");

    /// <summary>The parsed line, or the first reason it cannot be used.</summary>
    public (ParseResult? Result, string? Error) Parse(IReadOnlyList<string> args)
    {
        ParseResult result = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.UnmatchedTokens.Count > 0)
        {
            return (null, $"Unknown option '{result.UnmatchedTokens[0]}'.");
        }
        return result.Errors.Count > 0 ? (null, result.Errors[0].Message) : (result, null);
    }

    public string Usage()
    {
        var text = new StringBuilder();
        text.Append("Usage: ").Append(command.Name).Append(' ').AppendLine(usageTail).AppendLine();
        foreach (Option option in command.Options)
        {
            string name = option.HelpName == null ? option.Name : $"{option.Name} {option.HelpName}";
            text.Append("  ").Append(name.PadRight(26)).AppendLine(option.Description);
        }
        return text.ToString();
    }

    public static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    public static Option<string?> Text(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName };

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>]; repeatable when <paramref name="many"/>.</summary>
    public static Option<int[]> Integers(string name, string helpName, string description, int min, int max, bool many = true) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            AllowMultipleArgumentsPerToken = false,
            Arity = many ? ArgumentArity.ZeroOrMore : ArgumentArity.ZeroOrOne,
            CustomParser = argument => [.. argument.Tokens.Select(t => Whole(argument, name, t.Value, min, max))],
        };

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], repeatable.</summary>
    public static Option<float[]> Numbers(string name, string helpName, string description, float min, float max) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = argument => [.. argument.Tokens.Select(t => Real(argument, name, t.Value, min, max))],
        };

    private static int Whole(ArgumentResult argument, string name, string text, int min, int max)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
        {
            return n;
        }
        argument.AddError($"{name} takes a whole number from {min} to {max}, not '{text}'.");
        return min;
    }

    private static float Real(ArgumentResult argument, string name, string text, float min, float max)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && float.IsFinite(x) && x >= min && x <= max)
        {
            return x;
        }
        argument.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} takes a number from {min} to {max}, not '{text}'."));
        return min;
    }
}
