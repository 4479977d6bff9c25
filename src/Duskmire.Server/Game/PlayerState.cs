namespace Duskmire.Server.Game;

/// <summary>Everything one player owns, loaded and saved as a whole inside one transaction.</summary>
public sealed class PlayerState
{
    public string Name { get; set; } = "";
    public long Cash { get; set; }

    /// <summary>Held amount per item id; every content item has an entry.</summary>
    public Dictionary<string, int> Items { get; set; } = [];

    public List<ScoutState> Scouts { get; set; } = [];
    public List<MissionState> Missions { get; set; } = [];
    public List<string> TutorialSteps { get; set; } = [];

    /// <summary>Next number for a scout id; scout ids are never reused within a player.</summary>
    public int NextScoutNumber { get; set; } = 1;

    /// <summary>How many random streams this player has used; part of the seed of the next one.</summary>
    public long RandomDraws { get; set; }

    // Plain loops: these run for every mission and scout of every reply, and a lambda would be allocated each time.
    public ScoutState? FindScout(string id)
    {
        foreach (var scout in Scouts)
            if (scout.Id == id)
                return scout;
        return null;
    }

    public MissionState? FindMission(string id)
    {
        foreach (var mission in Missions)
            if (mission.Id == id)
                return mission;
        return null;
    }

    public int AcceptedScoutCount => Scouts.Count(s => s.Status != ScoutStatus.Pending);

    public int ItemAmount(string id) => Items.TryGetValue(id, out var amount) ? amount : 0;
}
