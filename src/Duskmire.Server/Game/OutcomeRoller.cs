/*
 * Rolls what a mission run brings and costs when MissionRules completes it. Roll puts the effects
 * on the squad into separate results that wait for the claim, while a recruit joins the roster at
 * once. Draws come from the passed Random in the order loot, scouts, recruit, so reordering these
 * steps would change what a given random stream yields.
 */
using Duskmire.Server.Content;

namespace Duskmire.Server.Game;

/// <summary>
/// Works out a run from the power ratio r = squad power / difficulty: experience, cash and the chance of
/// each loot slot scale with min(r, 1); hit points drop more as r falls; below the death threshold each
/// scout may die, the likelier the lower r; experience splits by mission type; levels follow the tables.
/// </summary>
public sealed class OutcomeRoller(GameContent content)
{
    public MissionOutcome Roll(PlayerState state, ContentMission mission, MissionState run, Random random)
    {
        var modifier = content.Squad.For(mission.Type);
        var squad = run.Squad.Select(state.FindScout).OfType<ScoutState>().ToList();
        // A difficulty of 0 counts as an even match, which avoids a division by zero.
        var ratio = mission.Difficulty > 0 ? SquadPower.Of(squad, modifier) / mission.Difficulty : 1.0;
        var share = Math.Min(ratio, 1.0);
        var outcome = new MissionOutcome
        {
            Exp = (int)Math.Floor(mission.Exp * share),
            Cash = (int)Math.Floor(mission.Cash * share),
        };
        RollLoot(mission, run, share, random, outcome.Items);
        // Scouts get the ratio without the cap at 1, since power above the difficulty still lowers
        // their losses; each is given the full Exp, not a part of it.
        foreach (var scout in squad)
            outcome.Scouts.Add(RollScout(scout, mission, modifier, ratio, outcome.Exp, random));
        // Scouts who died in this roll still count toward ScL, as they leave the roster only at
        // the claim.
        if (random.NextDouble() < mission.Recruit && state.Scouts.Count < content.Config.ScL)
        {
            var recruit = RecruitFactory.Create(state, content.Recruit, mission.Id, random);
            state.Scouts.Add(recruit);
            outcome.Recruits.Add(recruit.Id);
        }
        return outcome;
    }

    private static void RollLoot(ContentMission mission, MissionState run, double share, Random random, List<RewardItem> won)
    {
        foreach (var possible in run.Possible)
            if (random.NextDouble() < share)
                RewardRoller.AddTo(won, possible.Id, possible.Amt);
        // The named rewards take the first slots: with Count 5 and 3 of them, 2 slots are left to
        // draw.
        for (var slot = run.Possible.Count; slot < mission.Loot.Count; slot++)
        {
            if (random.NextDouble() >= share)
                continue;
            var item = RewardRoller.DrawOne(mission.Loot, random);
            RewardRoller.AddTo(won, item.Id, item.Amt);
        }
    }

    private ScoutOutcome RollScout(ScoutState scout, ContentMission mission, SquadModifier modifier, double ratio, int exp, Random random)
    {
        var result = new ScoutOutcome
        {
            ScoutId = scout.Id,
            Attr = scout.Attr.Copy(),
            OldExpStr = scout.Attr.ExpStr,
            OldExpAgl = scout.Attr.ExpAgl,
        };
        // With DeathBelow 0.8, Death 1 and a ratio of 0.5 the chance is 0.3; it never passes 0.9.
        var deathChance = ratio < content.Outcome.DeathBelow
            ? Math.Min(0.9, (content.Outcome.DeathBelow - ratio) * mission.Death)
            : 0;
        if (random.NextDouble() < deathChance)
        {
            result.Dead = true;
            result.Attr.Hp = 0;
            return result;
        }
        // Ratio 0.5 gives factor 1.5, so 80 MaxHp at Damage 0.25 lose 30; from ratio 1.5 up the
        // factor stays at 0.5.
        var lossFactor = Math.Clamp(2 - ratio, 0.5, 2);
        var loss = (int)Math.Ceiling(scout.Attr.MaxHp * mission.Damage * lossFactor);
        result.Attr.Hp = Math.Max(1, scout.Attr.Hp - loss);
        GainExperience(result.Attr, (int)Math.Round(exp * modifier.ExpStr), (int)Math.Round(exp * modifier.ExpAgl));
        return result;
    }

    private void GainExperience(ScoutAttributes result, int strGain, int aglGain)
    {
        var levels = content.Levels;
        var top = LevelProgression.TopLevel - 1;
        // Strength is settled first and takes the last free level: from 10 and 8, when both could
        // rise by one, strength becomes 11 and agility is held at 19 - 11 = 8.
        var lvlStr = LevelProgression.LevelFor(levels.Str, result.ExpStr + strGain, top - result.LvlAgl);
        var lvlAgl = LevelProgression.LevelFor(levels.Agl, result.ExpAgl + aglGain, top - lvlStr);
        var gainedStr = lvlStr - result.LvlStr;
        var gainedAgl = lvlAgl - result.LvlAgl;
        result.ExpStr = LevelProgression.ClampExp(levels.Str, result.ExpStr + strGain, lvlStr);
        result.ExpAgl = LevelProgression.ClampExp(levels.Agl, result.ExpAgl + aglGain, lvlAgl);
        result.LvlStr = lvlStr;
        result.LvlAgl = lvlAgl;
        result.Str += gainedStr * content.LevelUp.Str;
        result.Agl += gainedAgl * content.LevelUp.Agl;
        var hpGain = (gainedStr + gainedAgl) * content.LevelUp.Hp;
        result.MaxHp += hpGain;
        result.Hp += hpGain;
    }
}
