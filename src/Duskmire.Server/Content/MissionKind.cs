namespace Duskmire.Server.Content;

/// <summary>The two mission types; the wire code is "1" for Scavenge and "2" for Hunt.</summary>
public enum MissionKind
{
    Scavenge,
    Hunt,
}
