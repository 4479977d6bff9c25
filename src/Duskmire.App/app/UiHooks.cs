/*
 * Keeps the shell's language and manual heights in the engine's Locals, so these values belong to
 * one engine rather than to the process. Lookups go by name through the whole subtree of a root
 * and give null when nothing matches.
 */
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell;

/// <summary>The widget operations the shell needs from the toolkit, in one place.</summary>
internal static class UiHooks
{
    public static void EnsurePanel(GameObject go) { }

    public static void SetPanelDepth(GameObject go, int depth) { }

    public static void SetAlpha(GameObject go, float alpha) { }


    public static object? FindLabel(GameObject root, string name) => root.Transform.FindDeep(name)?.GameObject;

    public static object? FindButton(GameObject root, string name, Action<object?> onClick) => root.Transform.FindDeep(name)?.GameObject;

    /// <summary>
    /// Takes the first CSV row without its first cell: a row "KEY,en,de" gives "en" and "de". A
    /// table with no rows gives an empty list, not null.
    /// </summary>
    public static IReadOnlyCollection<string> LoadLocalization(Engine engine, TextResource table) =>
        CsvText.Read(table.Text).FirstOrDefault()?.Skip(1).ToList() ?? new List<string>();

    public static void SetLanguage(Engine engine, string language) => engine.Locals["language"] = language;

    public static string CurrentLanguage(Engine engine) => engine.Locals.TryGetValue("language", out var l) ? (string)l : "";

    public static string Localize(Engine engine, string key) => key;

    /// <summary>
    /// The key pairs the name with the root object, so two roots keep separate heights.
    /// </summary>
    public static void SetManualHeight(GameObject root, int height) => root.Engine.Locals[("manualHeight", root)] = height;

    /// <summary>
    /// Gives 640 until SetManualHeight has stored a value for this same root.
    /// </summary>
    public static int ManualHeight(GameObject root) => root.Engine.Locals.TryGetValue(("manualHeight", root), out var h) ? (int)h : 640;

    public static int ActiveHeight(GameObject root) => ManualHeight(root);

    public static void RefreshPanels(GameObject root) { }

    public static float GetSoundVolume(Engine engine) => 1f;

    public static void SetSoundVolume(Engine engine, float volume) { }

    public static void MakeUiRoot(GameObject go, int manualHeight, int sortOrder) { }

    public static void MakeCamera(GameObject go) { }
}
