/*
 * Builds scout states in memory with a fixed portrait and class; storing them is the caller's
 * task.
 */
using Duskmire.Server.Game;

namespace Duskmire.Server.Tests.Support;

/// <summary>Scouts with chosen attributes, for putting a player into a situation.</summary>
public static class ScoutFixtures
{
    /// <summary>
    /// Nothing ties hp to maxHp: passing only hp 80 gives 80 of 50.
    /// </summary>
    public static ScoutState Scout(string id, int str = 10, int agl = 10, int hp = 50, int maxHp = 50,
        ScoutStatus status = ScoutStatus.Available) => new()
        {
            Id = id,
            Name = "Scout " + id,
            Asset = "scout_portrait_1",
            Class = "runner",
            Status = status,
            Attr = new ScoutAttributes { Str = str, Agl = agl, Hp = hp, MaxHp = maxHp },
        };
}
