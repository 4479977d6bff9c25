/*
 * Holds the squad modifier of each mission kind; For gives Hunt for anything but Scavenge.
 */
namespace Duskmire.Server.Content;

public sealed record SquadModifiers(SquadModifier Scavenge, SquadModifier Hunt)
{
    public SquadModifier For(MissionKind kind) => kind == MissionKind.Scavenge ? Scavenge : Hunt;
}
