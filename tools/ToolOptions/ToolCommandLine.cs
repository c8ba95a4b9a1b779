using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace CandyHaul.Tools.Options;

/// <summary>
/// The command line of the game, a tool or a benchmark: its options and arguments, parsed strictly (an unknown
/// token is an error, response files are off, an option's missing value is named as such), with plain help: a
/// usage line, then one line per argument and option. Every program of the house builds its line from these.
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
        // The parser hands an unknown option in front of an argument to the argument: name it as what it is.
        string? unknown = command.Arguments.SelectMany(a => result.GetResult(a)?.Tokens ?? []).Select(t => t.Value)
            .Concat(result.UnmatchedTokens).FirstOrDefault(LooksLikeOption);
        if (unknown != null)
        {
            return (null, $"Unknown option '{unknown}'.");
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            return (null, $"Unknown option '{result.UnmatchedTokens[0]}'.");
        }
        return result.Errors.Count > 0 ? (null, result.Errors[0].Message) : (result, null);
    }

    /// <summary>The help text: "Usage: NAME TAIL", then the arguments and options, their descriptions in one column.</summary>
    public string Usage()
    {
        List<(string Name, string? Description)> lines =
        [
            .. command.Arguments.Where(a => a.Description != null).Select(a => (a.Name, a.Description)),
            .. command.Options.Select(o => (o.HelpName == null ? o.Name : $"{o.Name} {o.HelpName}", o.Description)),
        ];
        int column = lines.Max(l => l.Name.Length) + 2;
        var text = new StringBuilder();
        text.Append("Usage: ").Append(command.Name).Append(' ').AppendLine(usageTail).AppendLine();
        foreach ((string name, string? description) in lines)
        {
            text.Append("  ").Append(name.PadRight(column)).AppendLine(description);
        }
        return text.ToString();
    }

    public static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An option with a text value; the value is optional to the parser so that a missing one gets this message.</summary>
    public static Option<string?> Text(string name, string helpName, string description) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument => Value(argument, name),
        };

    /// <summary>A number of seconds, 0 or more.</summary>
    public static Option<double?> Seconds(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "SECONDS",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument => Value(argument, name) is not string text ? null
                : double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0 ? s
                : Fail<double?>(argument, $"{name} needs a number of seconds of 0 or more, not '{text}'."),
        };

    /// <summary>A whole number from 1 that may be left out (the option alone means "none given").</summary>
    public static Option<int?> OptionalNumber(string name, string helpName, string what, string description) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument => argument.Tokens.Count == 0 ? null
                : int.TryParse(argument.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n
                : Fail<int?>(argument, $"{name} takes {what} from 1, not '{argument.Tokens[0].Value}'."),
        };

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>]; repeatable when <paramref name="many"/>.</summary>
    public static Option<int[]> Integers(string name, string helpName, string description, int min, int max, bool many = true) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            AllowMultipleArgumentsPerToken = false,
            Arity = many ? ArgumentArity.ZeroOrMore : ArgumentArity.ZeroOrOne,
            CustomParser = argument => argument.Tokens.Count == 0 ? Fail<int[]>(argument, $"{name} needs a value.")
                : [.. argument.Tokens.Select(t => Whole(argument, name, t.Value, min, max))],
        };

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], repeatable.</summary>
    public static Option<float[]> Numbers(string name, string helpName, string description, float min, float max) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = argument => argument.Tokens.Count == 0 ? Fail<float[]>(argument, $"{name} needs a value.")
                : [.. argument.Tokens.Select(t => Real(argument, name, t.Value, min, max))],
        };

    private static bool LooksLikeOption(string token) => token.Length > 1 && token[0] == '-' && !char.IsDigit(token[1]) && token[1] != '.';

    private static string? Value(ArgumentResult argument, string name)
    {
        string? value = argument.Tokens.Count == 1 ? argument.Tokens[0].Value : null;
        return string.IsNullOrEmpty(value) ? Fail<string?>(argument, $"{name} needs a value.") : value;
    }

    private static T Fail<T>(ArgumentResult argument, string message)
    {
        argument.AddError(message);
        return default!;
    }

    private static int Whole(ArgumentResult argument, string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max ? n
            : Fail<int>(argument, $"{name} takes a whole number from {min} to {max}, not '{text}'.");

    private static float Real(ArgumentResult argument, string name, string text, float min, float max) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && float.IsFinite(x) && x >= min && x <= max ? x
            : Fail<float>(argument, string.Create(CultureInfo.InvariantCulture, $"{name} takes a number from {min} to {max}, not '{text}'."));
}
