/*
 * Declares the game's command-line options and turns the arguments into either one settings object
 * or one error line. Each option is a single static object with two jobs: Command adds it to the
 * root command, and Parse hands the same object to GetValue, so a ParseResult passed in must come
 * from Command. Parse looks for a help request first, then for errors, then for options that
 * exclude each other, and only then builds the result. One half of the returned pair is null and
 * the other is set.
 */
using System.CommandLine;
using System.Globalization;
using Duskmire.Server.Hosting;

namespace Duskmire.Startup;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; a bad option gives one line that names it and
/// says what was expected. Options may also come from a response file (<c>duskmire @FILE</c>).</summary>
public static class LaunchCommandLine
{
    /// <summary>
    /// ParseSize accepts less than the minimum named in the help: 320x240 passes here, and
    /// GameLauncher raises it to the window minimum before the window is made.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> Window = CommandLineSupport.Valued<(int, int)?>("--window", "WxH",
        "window size in pixels (default 1280x720; at least 1024x640)", ParseSize, "WIDTHxHEIGHT in pixels (from 320x240 to 8192x8192), e.g. 1280x720");
    private static readonly Option<string?> Screenshot = new("--screenshot") { HelpName = "FILE", Description = "save the last drawn frame as a PNG when the game quits" };
    /// <summary>
    /// The s &gt; 0 test also turns away NaN, since comparisons with NaN are false; infinity would
    /// pass it and needs its own test.
    /// </summary>
    private static readonly Option<double?> ExitAfter = CommandLineSupport.Valued<double?>("--exit-after", "SECONDS", "quit after this many seconds",
        text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && !double.IsInfinity(s) ? s : null, "a positive number of seconds");
    private static readonly Option<Uri?> Server = CommandLineSupport.Valued<Uri?>("--server", "URL", "play against this server instead of the built-in one",
        text => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null, "an http:// or https:// address");
    /// <summary>
    /// Fractions are allowed and the byte count is cut to a whole number: 0.5 gives 524288 and 0.01
    /// gives 10485. The upper bound of 1024 gives 1073741824, which still fits an int.
    /// </summary>
    private static readonly Option<int?> MaxReply = CommandLineSupport.Valued<int?>("--max-reply", "MB", "largest server reply read, in megabytes (default 4)",
        text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var mb) && mb >= 0.01 && mb <= 1024 ? (int)(mb * 1024 * 1024) : null,
        "a size in megabytes from 0.01 to 1024");
    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "where the game keeps its data: built-in server, art cache, log (default: $XDG_DATA_HOME/duskmire, or ~/.local/share/duskmire)",
    };
    private static readonly Option<string?> Lang = new("--lang") { HelpName = "NAME", Description = "language of the texts, e.g. English or German (default: the system's)" };
    private static readonly Option<string?> Font = new("--font") { HelpName = "PATH|FAMILY", Description = "TrueType font file, or a fontconfig family name (default: sans-serif)" };
    private static readonly Option<bool> Gallery = CommandLineSupport.Flag("--gallery", "show the widget gallery instead of the game");
    private static readonly Option<bool> Verbose = CommandLineSupport.Flag("--verbose",
        "also print debug lines and request traces (default: warnings and errors); F12 then logs the open screen's scene tree");
    private static readonly Option<bool> Demo = CommandLineSupport.Flag("--demo", "play as the demo player of the built-in server (made or refreshed at start)");
    private static readonly Option<int?> Map = CommandLineSupport.Valued<int?>("--map", "1|2", "the map shown first once signed in: 1 the slums, 2 downtown (default 1)",
        text => text switch { "1" => 1, "2" => 2, _ => null }, "1 (the slums) or 2 (downtown)");

    /// <summary>The game's command, for parsing and for its help.</summary>
    public static RootCommand Command()
    {
        var root = new RootCommand("Duskmire Companion: the game.");
        // An option missing from this list is not recognised on the command line or shown in the
        // help, even if Parse reads it.
        foreach (var option in new Option[] { Window, Screenshot, ExitAfter, Server, MaxReply, DataDir, Lang, Font, Gallery, Verbose, Demo, Map })
            root.Options.Add(option);
        return root;
    }

    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args) => Parse(Command().Parse(args));

    public static (LaunchOptions? Options, string? Error) Parse(ParseResult parse)
    {
        // Help is tested before errors, so asking for help beside a bad option still shows the
        // help.
        if (CommandLineSupport.WantsHelp(parse))
            return (new LaunchOptions { ShowHelp = true }, null);
        if (CommandLineSupport.FirstError(parse) is { } error)
            return (null, error);
        var server = parse.GetValue(Server);
        var demo = parse.GetValue(Demo);
        // The demo player is made by the built-in server, which GameLauncher does not prepare when
        // a server address is given.
        if (demo && server != null)
            return (null, "--demo plays on the built-in server; it cannot be used with --server.");
        // The option's value is a nullable pair, so null here means it was not given. These
        // defaults override the ones LaunchOptions sets for itself, so change both together.
        var (width, height) = parse.GetValue(Window) ?? (1280, 720);
        return (new LaunchOptions
        {
            ScreenshotPath = parse.GetValue(Screenshot),
            ExitAfterSeconds = parse.GetValue(ExitAfter),
            WindowWidth = width,
            WindowHeight = height,
            ServerUrl = server,
            MaxReplyBytes = parse.GetValue(MaxReply) ?? Duskmire.Platform.Services.HttpClientService.DefaultMaxReplyBytes,
            DataDirectory = parse.GetValue(DataDir),
            Language = parse.GetValue(Lang),
            Font = parse.GetValue(Font),
            Gallery = parse.GetValue(Gallery),
            Demo = demo,
            FirstMap = parse.GetValue(Map) ?? 1,
            Verbose = parse.GetValue(Verbose),
        }, null);
    }

    private static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs and spaces are refused. "1280X720" gives
        // (1280, 720), while "1280x720x1" splits into three parts and gives null.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 8192 && h is >= 240 and <= 8192
            ? (w, h)
            : null;
    }
}
