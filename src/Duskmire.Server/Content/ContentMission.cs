namespace Duskmire.Server.Content;

/// <summary>
/// One mission of the content. Durations are in seconds before any time scale; damage is the share
/// of maximum hit points lost at an even power ratio; death scales the chance to die below the
/// ratio threshold; recruit is the chance of a recruit per run.
/// </summary>
public sealed record ContentMission(
    string Id,
    string Name,
    string Description,
    int Region,
    int Order,
    MissionKind Type,
    int Difficulty,
    int Duration,
    int Exp,
    int Cash,
    double Damage,
    double Death,
    double Recruit,
    int Casualties,
    LootTable Loot,
    MissionRequirements? Requires = null,
    bool Beacon = false)
{
    public MissionRequirements Requirements => Requires ?? new MissionRequirements();
}
