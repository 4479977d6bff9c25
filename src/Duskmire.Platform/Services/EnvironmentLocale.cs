using System.Globalization;

namespace Duskmire.Platform.Services;

/// <summary>
/// The language of the messages as the environment names it: the first of LC_ALL, LC_MESSAGES and
/// LANG that is set and not empty ("de_DE.UTF-8", "de_AT@euro", "C"). The runtime's own reading
/// takes an empty LC_ALL as the answer; this one skips it, as the locale rules of the system do.
/// </summary>
public static class EnvironmentLocale
{
    public static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The locale value that decides, or null when none of the variables is set.</summary>
    public static string? Value(Func<string, string?> environment)
    {
        foreach (var name in Variables)
        {
            var value = environment(name);
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return null;
    }

    /// <summary>The culture of that value: "C" and "POSIX" are the invariant culture; null when no
    /// variable is set or the value names no culture the runtime knows.</summary>
    public static CultureInfo? Culture(Func<string, string?> environment)
    {
        var value = Value(environment);
        if (value == null) return null;
        var name = value;
        var cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        if (name is "C" or "POSIX") return CultureInfo.InvariantCulture;
        if (name.Length == 0) return null;
        try
        {
            return CultureInfo.GetCultureInfo(name.Replace('_', '-'), predefinedOnly: true);
        }
        catch (CultureNotFoundException) { return null; }
    }

    /// <summary>The culture of the process's environment.</summary>
    public static CultureInfo? FromProcess() => Culture(Environment.GetEnvironmentVariable);
}
