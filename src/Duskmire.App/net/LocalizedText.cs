using Duskmire.Platform.Runtime;

namespace Duskmire.App.Net;

/// <summary>
/// The localized texts the channel and the parser need (item names, the reconnection toast). The app
/// installs its localization table here at start-up; until then a key stands for its own text.
/// </summary>
public static class LocalizedText
{
    private static readonly object Slot = new();

    public static void Use(Engine engine, Func<string, string> lookup) => engine.Locals[Slot] = lookup;

    public static string Get(string key)
    {
        var engine = Engine.TryCurrent;
        return engine != null && engine.Locals.TryGetValue(Slot, out var f) ? ((Func<string, string>)f)(key) : key;
    }
}
