/*
 * Numbers that the rules put into a RuleRefusal as its Code, so a caller can tell the reason
 * without reading the message text.
 */
namespace Duskmire.Server.Game;

/// <summary>Codes of rule refusals (1000 and above); the client answers any of them with a forced sync.</summary>
public static class RefusalCode
{
    public const int MalformedRequest = 1000;
    public const int MalformedParams = 1001;
    public const int UnknownCall = 1002;
    public const int UnknownMission = 1003;
    public const int UnknownScout = 1004;
    public const int WrongMissionState = 1005;
    public const int MissionRequirementNotMet = 1006;
    public const int ItemRequirementNotMet = 1007;
    public const int InvalidSquad = 1008;
    public const int SquadTooWeak = 1009;
    public const int MissionNotDone = 1010;
    public const int NotEnoughCash = 1011;
    /// <summary>
    /// Covers several mismatches: healing or releasing a scout that is not Available, healing one
    /// at full hit points, and accepting or rejecting one that is not Pending.
    /// </summary>
    public const int WrongScoutState = 1012;
    public const int RosterFull = 1013;
    public const int InvalidName = 1014;
    public const int ItemNotAvailable = 1015;
    public const int TooManyEntries = 1016;
}
