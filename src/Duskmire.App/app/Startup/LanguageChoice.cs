using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.App.Shell.Startup;

/// <summary>
/// The language the texts are shown in: the one asked for on the command line for this run, else the
/// one the player chose in the settings (stored in the preferences), else the system's.
/// </summary>
public static class LanguageChoice
{
    public const string PreferenceKey = "language";

    public static string? Requested(Engine engine)
    {
        var stored = engine.TryLocal<IPreferences>()?.GetString(PreferenceKey) ?? "";
        return AppOptions.Of(engine).Language ?? (stored.Length > 0 ? stored : null) ?? engine.TryLocal<IDeviceInfo>()?.SystemLanguage;
    }

    /// <summary>Switches to the next language the table knows, stores it and returns it.</summary>
    public static string Next(Engine engine)
    {
        var table = LocalizationTable.Of(engine);
        var known = table.KnownLanguages;
        if (known.Count == 0) return table.Language;
        var next = known[(IndexOf(known, table.Language) + 1) % known.Count];
        table.Language = next;
        if (engine.TryLocal<IPreferences>() is { } prefs)
        {
            prefs.SetString(PreferenceKey, next);
            prefs.Save();
        }
        return next;
    }

    private static int IndexOf(IReadOnlyList<string> list, string item)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == item) return i;
        return -1;
    }
}
