using System.Globalization;

namespace Duskmire.Server.Hosting;

/// <summary>Reads the stand-alone server's command line into <see cref="ServerOptions"/>.</summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: Duskmire.Server [--urls URLS] [--data DIR] [--db CONNECTION-STRING] [--seed N] [--time-scale N]\n" +
        "                       [--max-connections N] [--trusted-proxy ADDRESSES] [--demo]\n" +
        "  --urls        where to listen (default http://127.0.0.1:5080)\n" +
        "  --data        data directory for the SQLite file and the mail folder (default ./data)\n" +
        "  --db          PostgreSQL connection string; without it SQLite is used\n" +
        "  --seed        fixed random seed\n" +
        "  --time-scale  divide every mission duration by N (default 1)\n" +
        "  --max-connections  at most N open connections (default: what the open-file limit leaves)\n" +
        "  --trusted-proxy  behind a load balancer: its addresses or networks (comma-separated), whose X-Forwarded-For\n" +
        "                   names the client; without it every player behind the balancer counts as the balancer's one\n" +
        "                   address for the sign-in and reset limits (see the README's load balancer section)\n" +
        "  --demo        create or refresh the demo player (its password: DATA/demo-login.txt)";

    /// <summary>The options, or an error text for a bad command line.</summary>
    public static (ServerOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new ServerOptions { Urls = "http://127.0.0.1:5080", ConsoleLogging = true };
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
                return (null, Usage);
            if (name == "--demo")
            {
                options.Demo = true;
                continue;
            }
            if (i + 1 >= args.Count)
                return (null, "Missing value for " + name + "\n" + Usage);
            var value = args[++i];
            switch (name)
            {
                case "--urls": options.Urls = value; break;
                case "--data": options.DataDirectory = value; break;
                case "--db": options.PostgresConnectionString = value; break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options.Seed = seed;
                    break;
                case "--time-scale" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale > 0:
                    options.TimeScale = scale;
                    break;
                case "--max-connections" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var connections) && connections > 0:
                    options.MaxConnections = connections;
                    break;
                case "--trusted-proxy" when value.Split(',').Select(TrustedProxies.Parse).ToList() is var proxies && proxies.All(p => p is not null):
                    options.TrustedProxies = proxies.Select(p => p!.Value).ToList();
                    break;
                default:
                    return (null, "Bad option " + name + " " + value + "\n" + Usage);
            }
        }
        return (options, null);
    }
}
