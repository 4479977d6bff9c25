namespace Duskmire.App.Tests.Architecture;

/// <summary>
/// The app's subsystems in the order their dependencies run: a type may use types of its own
/// subsystem and of those before it. The builder machinery (templates/) sits with app/, the art
/// and sound recipes (Resources/) below everything, the platform adapters at the edge.
/// </summary>
internal static class SubsystemOrder
{
    private static readonly (string Prefix, string Subsystem)[] Namespaces =
    [
        ("Duskmire.App.Resources", "Resources"),
        ("Duskmire.App.Foundation", "foundation"),
        ("FlowHelpers", "foundation"),
        ("Duskmire.App.Shell", "app"),
        ("Duskmire.App.Templates", "app"),
        ("Ossmark", "app"),
        ("Duskmire.App.Net", "net"),
        ("Duskmire.App.Game", "game"),
        ("Duskmire.App.Map", "map"),
        ("Duskmire.App.Engage", "engage"),
        ("Duskmire.App.Screens", "screens"),
        ("Duskmire.App.PlatformAdapters", "platform"),
    ];

    public static readonly string[] Order = ["Resources", "foundation", "app", "net", "game", "map", "engage", "screens", "platform"];

    /// <summary>The subsystem of a type, or null for a type outside them (compiler-made helpers).</summary>
    public static string? Of(Type type)
    {
        // The diagnostics checks share the adapters' namespace (Ossmark) but live in foundation/.
        if (type.FullName == "Ossmark.DebugUtils") return "foundation";
        var ns = type.Namespace ?? "";
        foreach (var (prefix, subsystem) in Namespaces)
            if (ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal)) return subsystem;
        return null;
    }

    public static int Rank(string subsystem) => Array.IndexOf(Order, subsystem);
}
