/*
 * Rolls a pending scout from a template, drawing every value from the caller's generator and
 * taking its id from the player's counter, without adding it to the player's list.
 */
using Duskmire.Server.Content;

namespace Duskmire.Server.Game;

/// <summary>Creates recruits from the content's ranges and pools; they wait, pending, to be accepted.</summary>
public static class RecruitFactory
{
    public static ScoutState Create(PlayerState state, RecruitTemplate template, string missionId, Random random)
    {
        // Rolled once and used for both Hp and MaxHp, so a recruit starts unhurt.
        var maxHp = Between(template.Hp, random);
        // Initializers run in written order, so reordering those that draw changes what a fixed
        // seed yields.
        return new ScoutState
        {
            Id = "s" + state.NextScoutNumber++,
            Name = Pick(template.Names, random),
            Asset = Pick(template.Portraits, random),
            Class = Pick(template.Classes, random),
            Status = ScoutStatus.Pending,
            Attr = new ScoutAttributes
            {
                Hp = maxHp,
                MaxHp = maxHp,
                Str = Between(template.Str, random),
                Agl = Between(template.Agl, random),
            },
            MissionId = missionId,
        };
    }

    /// <summary>
    /// Next excludes its upper bound, hence the + 1: [3, 5] gives 3, 4 or 5, and [4] gives 4.
    /// </summary>
    private static int Between(IReadOnlyList<int> range, Random random) => random.Next(range[0], range[^1] + 1);

    private static string Pick(IReadOnlyList<string> pool, Random random) => pool[random.Next(pool.Count)];
}
