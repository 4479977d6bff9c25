using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Localization;

/// <summary>The localized texts the channel and the parser need (item names, toasts),
/// from the current engine's localization table; a key without a text stands for itself.</summary>
public static class LocalizedText
{
    public static string Get(string key) => Engine.TryCurrent is { } engine ? LocalizationTable.Of(engine).Get(key) : key;
}
