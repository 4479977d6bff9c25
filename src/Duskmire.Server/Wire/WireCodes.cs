/*
 * Maps game enums to the strings WireWriter puts in replies. A status without an arm of its own
 * falls back to "avl", so a new enum member needs one here.
 */
using Duskmire.Server.Content;
using Duskmire.Server.Game;

namespace Duskmire.Server.Wire;

/// <summary>The short codes the client reads.</summary>
public static class WireCodes
{
    public static string Of(MissionStatus status) => status switch
    {
        MissionStatus.Ongoing => "ong",
        MissionStatus.Finished => "fn",
        _ => "avl",
    };

    public static string Of(ScoutStatus status) => status switch
    {
        ScoutStatus.OnMission => "onM",
        ScoutStatus.Pending => "pnd",
        _ => "avl",
    };

    public const string Dead = "rip";

    /// <summary>
    /// Any kind but Scavenge gives "2".
    /// </summary>
    public static string Of(MissionKind kind) => kind == MissionKind.Scavenge ? "1" : "2";

    public static string Of(ItemKind kind) => kind == ItemKind.Ingame ? "1" : "2";
}
