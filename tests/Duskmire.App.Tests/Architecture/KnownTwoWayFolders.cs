namespace Duskmire.App.Tests.Architecture;

/// <summary>
/// Pairs of the app's folders (namespaces) that still depend on each other both ways, as "A <-> B"
/// with the two names in ordinal order. The list may only shrink: a new pair fails
/// <see cref="DependencyDirectionTests"/>, and so does an entry here that is no longer two-way.
/// </summary>
internal static class KnownTwoWayFolders
{
    public static readonly string[] All =
    [
        "TODO",
    ];
}
