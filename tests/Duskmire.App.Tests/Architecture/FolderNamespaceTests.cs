/*
 * Checks that the namespace declared in each C# source under src/Duskmire.App matches the one
 * derived from its folder. The test finds the repository by walking up from the test binaries,
 * reads the sources as plain text and compares each declaration with the result of Expected.
 * Mismatches are collected first, so one run reports them all.
 */
using System.Text.RegularExpressions;

namespace Duskmire.App.Tests.Architecture;

/// <summary>Folder = namespace in the app: a file in <c>map/Quests/</c> is in <c>Duskmire.App.Map.Quests</c>.
/// The subsystem folders carry their namespaces' names; a folder named like one of the game's own
/// root namespaces (<c>FlowHelpers</c>, <c>Ossmark</c>) starts that namespace.</summary>
public partial class FolderNamespaceTests
{
    private static readonly Dictionary<string, string> Subsystems = new(StringComparer.Ordinal)
    {
        ["app"] = "Shell", ["net"] = "Net", ["game"] = "Game", ["foundation"] = "Foundation", ["map"] = "Map",
        ["screens"] = "Screens", ["engage"] = "Engage", ["platform"] = "PlatformAdapters", ["templates"] = "Templates",
        ["Resources"] = "Resources",
    };

    private static readonly string[] RootNamespaces = ["FlowHelpers", "Ossmark"];

    /// <summary>
    /// Matches only a file-scoped declaration that starts its line; a file with a block namespace
    /// is reported as having none.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// "map/Quests" gives Duskmire.App.Map.Quests, and an empty folder gives Duskmire.App. A top
    /// folder missing from Subsystems throws KeyNotFoundException, so a new one needs an entry
    /// there.
    /// </summary>
    public static string Expected(string relativeFolder)
    {
        var parts = relativeFolder.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // Runs before the subsystem lookup and at any depth: "app/Ossmark/X" gives Ossmark.X,
        // dropping what stands above.
        foreach (var root in RootNamespaces)
            if (Array.IndexOf(parts, root) is var at and >= 0) return string.Join('.', parts[at..]);
        if (parts.Length == 0) return "Duskmire.App";
        return string.Join('.', new[] { "Duskmire.App", Subsystems[parts[0]] }.Concat(parts[1..]));
    }

    [Fact]
    public void EveryFileOfTheAppIsInTheNamespaceOfItsFolder()
    {
        var app = Path.Combine(RepositoryRoot(), "src", "Duskmire.App");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(app, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(app, file).Replace('\\', '/');
            // Build output can hold generated sources, which follow no folder rule.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            var match = NamespaceLine().Match(File.ReadAllText(file));
            var expected = Expected(Path.GetDirectoryName(relative)!.Replace('\\', '/'));
            if (!match.Success || match.Groups[1].Value != expected) wrong.Add($"{relative}: {(match.Success ? match.Groups[1].Value : "no namespace")}, not {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Duskmire.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Duskmire.slnx) is not above " + AppContext.BaseDirectory);
    }
}
