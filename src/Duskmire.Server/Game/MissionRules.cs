/*
 * Moves a mission through its cycle on a PlayerState: Start takes it from Available to Ongoing,
 * Finish or FinishExpired to Finished, and Claim back to Available. Finishing rolls the outcome
 * through OutcomeRoller and stores it on the run; cash, items and the squad's changes reach the
 * player only when Claim applies that result. Each step checks the status left by the one before
 * and refuses with RuleRefusal or, in FinishExpired, skips the run.
 */
using Duskmire.Server.Content;

namespace Duskmire.Server.Game;

/// <summary>Starting, finishing and claiming missions.</summary>
public sealed class MissionRules(GameContent content, double timeScale)
{
    public const int MaxSquad = 3;

    private readonly OutcomeRoller _outcomes = new(content);

    /// <summary>The running time of a mission after the time scale, at least one second.</summary>
    public int ScaledDuration(ContentMission mission) =>
        Math.Max(1, (int)Math.Round(mission.Duration / timeScale, MidpointRounding.AwayFromZero));

    /// <summary>
    /// Runs every check before the first change, so a refusal costs no items and leaves the scouts
    /// free.
    /// </summary>
    public MissionState Start(PlayerState state, string missionId, IReadOnlyList<string> squadIds, RuleContext context)
    {
        var (mission, run) = Find(state, missionId);
        if (run.Status != MissionStatus.Available)
            throw new RuleRefusal(RefusalCode.WrongMissionState, "The mission is not available.");
        // Count rises here only through Claim, so a required mission that is finished but
        // unclaimed does not count yet.
        foreach (var required in mission.Requirements.MissionList)
            if ((state.FindMission(required.Id)?.Count ?? 0) < required.Amt)
                throw new RuleRefusal(RefusalCode.MissionRequirementNotMet, "A required mission is not completed yet.");
        foreach (var required in mission.Requirements.ItemList)
            if (state.ItemAmount(required.Id) < required.Amt)
                throw new RuleRefusal(RefusalCode.ItemRequirementNotMet, "A required item is missing.");
        var squad = CheckSquad(state, mission, squadIds);
        var modifier = content.Squad.For(mission.Type);
        // The squad needs at least half the difficulty as power: for difficulty 30, a power of 14
        // is refused and 15 is enough.
        if (SquadPower.Of(squad, modifier) < 0.5f * mission.Difficulty)
            throw new RuleRefusal(RefusalCode.SquadTooWeak, "The squad is too weak for the mission.");

        foreach (var required in mission.Requirements.ItemList)
            state.Items[required.Id] -= required.Amt;
        foreach (var scout in squad)
        {
            scout.Status = ScoutStatus.OnMission;
            scout.MissionId = mission.Id;
        }
        run.Status = MissionStatus.Ongoing;
        run.StartedAt = context.Now;
        run.Duration = ScaledDuration(mission);
        run.Squad = squadIds.ToList();
        run.Result = null;
        return run;
    }

    /// <summary>Finishes a run whose time is up (within the tolerance) or that the player pays to end now. Idempotent.</summary>
    public MissionState Finish(PlayerState state, string missionId, bool accelerate, RuleContext context)
    {
        var (mission, run) = Find(state, missionId);
        // A repeated call returns the stored result before any payment, so speeding up twice is
        // charged once.
        if (run.Status == MissionStatus.Finished)
            return run;
        if (run.Status != MissionStatus.Ongoing)
            throw new RuleRefusal(RefusalCode.WrongMissionState, "The mission is not running.");
        var left = run.EndsAt - context.Now;
        if (accelerate && left > 0)
        {
            // With 90 seconds left, 1.5 minutes round up to 2, so the price is 120 × MsSp.
            var price = SpeedUpPrice(left);
            if (state.Cash < price)
                throw new RuleRefusal(RefusalCode.NotEnoughCash, "Not enough cash to speed the mission up.");
            state.Cash -= price;
        }
        else if (left > content.Outcome.Tolerance)
        {
            throw new RuleRefusal(RefusalCode.MissionNotDone, "The mission is still running.");
        }
        Complete(state, mission, run, context);
        return run;
    }

    /// <summary>60 × whole minutes left (rounded up, in 32-bit as the client rounds) × speed-up price.</summary>
    public long SpeedUpPrice(double secondsLeft) =>
        60L * (long)Math.Ceiling((float)(secondsLeft / 60.0)) * content.Config.MsSp;

    /// <summary>Finishes every run whose time has passed; returns whether any did.</summary>
    public bool FinishExpired(PlayerState state, RuleContext context)
    {
        var any = false;
        foreach (var run in state.Missions)
        {
            // No tolerance applies here: a run is completed once EndsAt is at or before now, while
            // Finish accepts it up to Tolerance seconds early.
            if (run.Status != MissionStatus.Ongoing || run.EndsAt > context.Now)
                continue;
            // A run whose mission the content lacks cannot be rolled, so it is passed over and
            // stays Ongoing.
            var mission = content.FindMission(run.Id);
            if (mission is null)
                continue;
            Complete(state, mission, run, context);
            any = true;
        }
        return any;
    }

    /// <summary>Applies a finished run once: cash, items, scouts (the dead removed), count, new possible rewards.</summary>
    public MissionOutcome Claim(PlayerState state, string missionId, RuleContext context)
    {
        var (mission, run) = Find(state, missionId);
        if (run.Status != MissionStatus.Finished || run.Result is null)
            throw new RuleRefusal(RefusalCode.WrongMissionState, "The mission has no result to claim.");
        var result = run.Result;
        state.Cash += result.Cash;
        foreach (var item in result.Items)
            state.Items[item.Id] = state.ItemAmount(item.Id) + item.Amt;
        foreach (var scoutId in run.Squad)
        {
            var scout = state.FindScout(scoutId);
            if (scout is null)
                continue;
            var outcome = result.Scouts.FirstOrDefault(o => o.ScoutId == scoutId);
            // The roll only marks a death; the scout leaves the roster here.
            if (outcome is { Dead: true })
            {
                state.Scouts.Remove(scout);
                continue;
            }
            // Losses and gains were already worked out in the roll, so its attributes replace the
            // scout's own instead of being added.
            if (outcome is not null)
                scout.Attr = outcome.Attr.Copy();
            scout.Status = ScoutStatus.Available;
            scout.MissionId = null;
        }
        // Recruits joined the roster when the run was rolled; the claim only clears their mission
        // link.
        foreach (var recruitId in result.Recruits)
            if (state.FindScout(recruitId) is { } recruit)
                recruit.MissionId = null;
        run.Count++;
        run.Status = MissionStatus.Available;
        run.Squad = [];
        run.Result = null;
        // Rolled for the next run, where these rewards fill the first loot slots.
        run.Possible = RewardRoller.RollPossible(mission.Loot, context.Random);
        return result;
    }

    /// <summary>
    /// Shared by Finish and FinishExpired, which let only Ongoing runs through; a second roll would
    /// replace the result and could add another recruit.
    /// </summary>
    private void Complete(PlayerState state, ContentMission mission, MissionState run, RuleContext context)
    {
        run.Result = _outcomes.Roll(state, mission, run, context.Random);
        run.Status = MissionStatus.Finished;
    }

    private List<ScoutState> CheckSquad(PlayerState state, ContentMission mission, IReadOnlyList<string> squadIds)
    {
        if (mission.Beacon)
        {
            if (squadIds.Count != 0)
                throw new RuleRefusal(RefusalCode.InvalidSquad, "A beacon mission takes no squad.");
            return [];
        }
        // Duplicates need their own check: scouts are still Available at this point, so a repeated
        // id would pass the loop below and enter the squad twice.
        if (squadIds.Count is < 1 or > MaxSquad || squadIds.Distinct().Count() != squadIds.Count)
            throw new RuleRefusal(RefusalCode.InvalidSquad, "A squad is one to three different scouts.");
        var squad = new List<ScoutState>();
        foreach (var id in squadIds)
        {
            var scout = state.FindScout(id) ?? throw new RuleRefusal(RefusalCode.UnknownScout, "Unknown scout.");
            if (scout.Status != ScoutStatus.Available)
                throw new RuleRefusal(RefusalCode.InvalidSquad, "A scout of the squad is not available.");
            squad.Add(scout);
        }
        return squad;
    }

    /// <summary>
    /// Needs the mission in both the content and the player's state, so callers can use the pair
    /// without null checks.
    /// </summary>
    private (ContentMission Mission, MissionState Run) Find(PlayerState state, string missionId)
    {
        var mission = content.FindMission(missionId);
        var run = state.FindMission(missionId);
        if (mission is null || run is null)
            throw new RuleRefusal(RefusalCode.UnknownMission, "Unknown mission.");
        return (mission, run);
    }
}
