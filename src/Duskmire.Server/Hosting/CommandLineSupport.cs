using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Duskmire.Server.Hosting;

/// <summary>What the server's and the game's command lines share: options whose value is read by a function
/// that names what it expected, one line for the first error, and help. Response files (@FILE) are read by
/// the parser.</summary>
public static class CommandLineSupport
{
    /// <summary>An option with one value, read by <paramref name="read"/>; null from it is an error that says
    /// "NAME needs EXPECTED, got 'VALUE'".</summary>
    public static Option<T> Valued<T>(string name, string helpName, string description, Func<string, T?> read, string expected)
    {
        var option = new Option<T>(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.ExactlyOne };
        option.CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (read(text) is { } value)
                return value;
            result.AddError($"{name} needs {expected}, got '{text}'.");
            return default!;
        };
        return option;
    }

    /// <summary>A switch (no value).</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>One line for the first thing wrong with the command line, or null when it is fine.</summary>
    public static string? FirstError(ParseResult parse)
    {
        if (parse.UnmatchedTokens.Count > 0)
            return $"Unknown option '{parse.UnmatchedTokens[0]}'. Run with --help to see the options.";
        if (parse.Errors.Count == 0)
            return null;
        var error = parse.Errors[0];
        if (error.SymbolResult is OptionResult option && option.Tokens.Count == 0 && option.Option.Arity.MinimumNumberOfValues > 0)
            return $"Option {option.Option.Name} needs a value.";
        return error.Message;
    }

    /// <summary>Whether the command line asks for help (-h, --help, -?).</summary>
    public static bool WantsHelp(ParseResult parse) => parse.Action is HelpAction;

    /// <summary>Prints the help of the parsed command to standard output.</summary>
    public static void PrintHelp(ParseResult parse) => parse.Invoke();
}
