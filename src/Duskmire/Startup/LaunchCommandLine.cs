using System.Globalization;

namespace Duskmire.Startup;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; a bad option gives a message that
/// names it and says what was expected.</summary>
public static class LaunchCommandLine
{
    public const string Usage = """
        Usage: Duskmire [options]

          --window WxH           window size in pixels (default 1280x720)
          --screenshot FILE      save the last drawn frame as a PNG when the game quits
          --exit-after SECONDS   quit after this many seconds
          --server URL           play against this server instead of the built-in one
          --max-reply MB         largest server reply read, in megabytes (default 4)
          --data-dir DIR         where the game keeps its data (built-in server, art cache)
                                 (default: $XDG_DATA_HOME/duskmire, or ~/.local/share/duskmire)
          --lang NAME            language of the texts, e.g. English or German (default: the system's)
          --font PATH|FAMILY     TrueType font file, or a fontconfig family name (default: sans-serif)
          --gallery              show the widget gallery instead of the game
          --verbose              also print debug lines and request traces (default: warnings and errors);
                                 F12 then writes the open screen's scene tree to the log
          --demo                 play as the demo player of the built-in server (made or refreshed at start)
          --map 1|2              the map shown first once signed in: 1 the slums, 2 downtown (default 1)
          --help                 show this help
        """;

    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        string? screenshot = null, dataDir = null, lang = null, font = null;
        double? exitAfter = null;
        int maxReplyBytes = Duskmire.Platform.Services.HttpClientService.DefaultMaxReplyBytes;
        int width = 1280, height = 720, firstMap = 1;
        Uri? server = null;
        bool gallery = false, help = false, verbose = false, demo = false;

        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"Option {arg} needs a value.");
                return args[++i];
            }
            try
            {
                switch (arg)
                {
                    case "--help" or "-h": help = true; break;
                    case "--gallery": gallery = true; break;
                    case "--verbose": verbose = true; break;
                    case "--demo": demo = true; break;
                    case "--screenshot": screenshot = Value(); break;
                    case "--data-dir": dataDir = Value(); break;
                    case "--lang": lang = Value(); break;
                    case "--font": font = Value(); break;
                    case "--exit-after": exitAfter = ParseSeconds(Value()); break;
                    case "--window": (width, height) = ParseSize(Value()); break;
                    case "--server": server = ParseServer(Value()); break;
                    case "--map": firstMap = ParseMap(Value()); break;
                    case "--max-reply": maxReplyBytes = ParseMegabytes(Value()); break;
                    default: return (null, $"Unknown option '{arg}'. Run with --help to see the options.");
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        if (demo && server != null)
            return (null, "--demo plays on the built-in server; it cannot be used with --server.");
        return (new LaunchOptions
        {
            ScreenshotPath = screenshot, ExitAfterSeconds = exitAfter, WindowWidth = width, WindowHeight = height,
            ServerUrl = server, MaxReplyBytes = maxReplyBytes, DataDirectory = dataDir, Language = lang, Font = font, Gallery = gallery, Demo = demo, FirstMap = firstMap, ShowHelp = help,
            Verbose = verbose,
        }, null);
    }

    private static int ParseMap(string text) => text switch
    {
        "1" => 1,
        "2" => 2,
        _ => throw new FormatException($"--map needs 1 (the slums) or 2 (downtown), got '{text}'."),
    };

    private static double ParseSeconds(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || double.IsInfinity(seconds))
            throw new FormatException($"--exit-after needs a positive number of seconds, got '{text}'.");
        return seconds;
    }

    private static int ParseMegabytes(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var mb) || !(mb >= 0.01 && mb <= 1024))
            throw new FormatException($"--max-reply needs a size in megabytes from 0.01 to 1024, got '{text}'.");
        return (int)(mb * 1024 * 1024);
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 8192 && h is >= 240 and <= 8192)
            return (w, h);
        throw new FormatException($"--window needs WIDTHxHEIGHT in pixels (from 320x240 to 8192x8192), e.g. 1280x720; got '{text}'.");
    }

    private static Uri ParseServer(string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        throw new FormatException($"--server needs an http:// or https:// address, got '{text}'.");
    }
}
