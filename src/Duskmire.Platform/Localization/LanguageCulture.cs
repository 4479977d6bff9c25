using System.Collections.Concurrent;
using System.Globalization;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Localization;

/// <summary>The neutral culture of a language named as the tables name it ("German" is de).</summary>
public static class LanguageCulture
{
    private static readonly ConcurrentDictionary<string, CultureInfo> Cache = new(StringComparer.Ordinal);

    public static CultureInfo Of(string language) => Cache.GetOrAdd(language, static name =>
        CultureInfo.GetCultures(CultureTypes.NeutralCultures)
            .FirstOrDefault(c => c.Name.Length > 0 && DesktopDeviceInfo.LanguageName(c) == name)
        ?? CultureInfo.InvariantCulture);
}
