using Duskmire.Server.Content;

namespace Duskmire.Server.Game;

/// <summary>Creates new players and brings stored players up to date with the content.</summary>
public static class PlayerFactory
{
    public static PlayerState Create(GameContent content, string name, Random random)
    {
        var state = new PlayerState { Name = name, Cash = content.StartCash };
        foreach (var item in content.Items)
            state.Items[item.Id] = item.Start;
        EnsureContent(state, content, random);
        return state;
    }

    /// <summary>Adds the items and missions a content update brought; returns whether anything was added.</summary>
    public static bool EnsureContent(PlayerState state, GameContent content, Random random)
    {
        var changed = false;
        foreach (var item in content.Items)
            changed |= state.Items.TryAdd(item.Id, 0);
        foreach (var mission in content.Missions)
        {
            if (state.FindMission(mission.Id) is not null)
                continue;
            state.Missions.Add(new MissionState { Id = mission.Id, Possible = RewardRoller.RollPossible(mission.Loot, random) });
            changed = true;
        }
        return changed;
    }

    /// <summary>Whether <see cref="EnsureContent"/> would change anything (checked without drawing randomness).</summary>
    public static bool IsMissingContent(PlayerState state, GameContent content) =>
        content.Items.Any(i => !state.Items.ContainsKey(i.Id)) || content.Missions.Any(m => state.FindMission(m.Id) is null);
}
