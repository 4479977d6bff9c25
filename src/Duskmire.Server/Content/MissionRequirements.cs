/*
 * Lists the missions and items a mission asks for; either list may be left out.
 */
namespace Duskmire.Server.Content;

public sealed record MissionRequirements(
    IReadOnlyList<ContentRequirement>? Missions = null,
    IReadOnlyList<ContentRequirement>? Items = null)
{
    /// <summary>
    /// A list left out reads as empty, so callers can loop without a null check.
    /// </summary>
    public IReadOnlyList<ContentRequirement> MissionList => Missions ?? [];
    public IReadOnlyList<ContentRequirement> ItemList => Items ?? [];
}
