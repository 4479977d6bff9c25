namespace Duskmire.Platform.WebView;

/// <summary>
/// A navigation to the app's own scheme ("duskmire://register?login=..&amp;pwd=..") turned into a
/// message: a path and URL-decoded arguments.
/// </summary>
public sealed record AppSchemeMessage(string Path, IReadOnlyDictionary<string, string> Args)
{
    /// <summary>Reads an address of the given scheme; null when it is another scheme.</summary>
    public static AppSchemeMessage? TryParse(string address, string scheme)
    {
        var prefix = scheme + "://";
        if (!address.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return null;
        var rest = address[prefix.Length..];
        var q = rest.IndexOf('?');
        var path = (q < 0 ? rest : rest[..q]).Trim('/');
        var args = new Dictionary<string, string>();
        if (q >= 0)
        {
            foreach (var pair in rest[(q + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                var eq = pair.IndexOf('=');
                var key = Decode(eq < 0 ? pair : pair[..eq]);
                var value = eq < 0 ? "" : Decode(pair[(eq + 1)..]);
                args.TryAdd(key, value);
            }
        }
        return new AppSchemeMessage(path, args);
    }

    private static string Decode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));
}
