namespace Duskmire.App.Tests.Architecture;

/// <summary>
/// Arrows that still run back against the subsystem order, as "FromType -> ToType" with full names.
/// The list may only shrink: a new back arrow fails <see cref="DependencyDirectionTests"/>, and so
/// does an entry here that no longer exists (take it out when the arrow is gone).
/// </summary>
internal static class KnownBackArrows
{
    public static readonly string[] All =
    [
    ];
}
