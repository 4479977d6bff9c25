using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Shell.Audio;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Services;
using FlowHelpers;

namespace Duskmire.App.Game.Lifecycle;

/// <summary>
/// Runs missions through their cycle: start with a squad, count down every frame, finish when the
/// time is up or when the player pays to speed up, merge the finish reply, claim the rewards.
/// Raises five events that the store (first subscriber) and the screens follow.
/// </summary>
public class MissionControl : SceneSingleton<MissionControl>, IMissionLifecycle
{
    public const string MissionFinishedStep = "mission_finished_step";
    public const string BeaconTextVariant = "beacon";
    public const string ClaimUnavailableKey = "mission_claim_unavailable";
    /// <summary>The server refused a claim; the sync that follows brings its state back.</summary>
    public const string ClaimRefusedKey = "result_claim_refused";

    // Created empty with the controller, not at its first frame: a reply can register a running
    // mission before that frame, and emptying the lists then would stop its countdown.
    public List<Mission> ongoingMissions = new();
    public List<Mission> almostFinished = new();
    public List<Mission> toRemove = new();

    public event OnMissionStart? OnMissionStarted;
    public event OnStartingMissionConfirm? OnStartingMissionConfirmed;
    public event OnFinissingMission? OnFinishingMissionInProgress;
    public event OnMissionFinish? OnMissionFinished;
    public event OnMissionClime? OnMissionClimed;

    /// <summary>The runs and open calls of the missions (see <see cref="MissionCalls"/>).</summary>
    public MissionCalls calls { get; } = new();

    private static GameControl Store => GameControl.instance ?? throw new InvalidOperationException("The game state store is gone.");

    // ---- Start ----------------------------------------------------------------------------

    /// <summary>Starts a mission whose <c>scouts</c> already hold the squad; <paramref name="takenScouts"/>
    /// are the squad's ids in slot order.</summary>
    public void SetupMissionToStart(Mission mission, List<string> takenScouts)
    {
        PlayMissionStartAudio();
        var store = Store;
        foreach (var requirement in mission.unlockRequirementItems)
        {
            var item = store.GetItem(requirement.id);
            if (item != null) store.SetItemAmount(item, Math.Max(0, item.amount - requirement.amount));
        }
        mission.timeRemaining = mission.duration;
        mission.finishAt = store.CurrentTime().AddSeconds(mission.duration);
        foreach (var scout in mission.scouts)
        {
            scout.mission = mission;
            scout.status = Scout.Status.OnMission;
        }
        mission.finishingInProgress = false;
        var run = calls.NewRun(mission.id);
        calls.StartSent(mission.id); // before the views hear of the start: they show it waiting
        store.changes.Mission(mission);
        OnMissionStarted?.Invoke(mission, true);

        var command = new RemoteCommandBase();
        command.SetParam("id", mission.id);
        command.SetParam("sc", takenScouts);
        Send(command, RemoteCommandBase.METHOD_START_MISSION, mission.id, run, StartMissionHandler);
    }

    // Sends one of the lifecycle's calls; its reply is applied only while the mission is still in
    // the run the call was sent in.
    private void Send(RemoteCommandBase command, string method, string? missionId, int run, System.Action<JsonObject> apply,
        System.Action? afterApply = null, System.Action? onRefused = null)
    {
        var finish = method == RemoteCommandBase.METHOD_FINISH_MISSION;
        var start = method == RemoteCommandBase.METHOD_START_MISSION;
        calls.Sent(missionId, finish);
        if (start) calls.StartSent(missionId);
        command.Execute(method, RemoteCommandBase.CONTROLLER_MISSION,
            reply =>
            {
                calls.Answered(missionId, finish);
                if (start) calls.StartAnswered(missionId);
                if (calls.Run(missionId) != run)
                {
                    Log.Info($"The {method} reply for mission '{missionId}' comes after the mission moved on; it is not applied.");
                    if (finish && Store.getMission(missionId) is { } moved) almostFinished.Remove(moved);
                    return;
                }
                apply(reply);
                afterApply?.Invoke();
            },
            (result, error) =>
            {
                calls.Answered(missionId, finish);
                if (start) calls.StartAnswered(missionId);
                onRefused?.Invoke();
                DesyncMission(result, error);
            });
    }

    private void PlayMissionStartAudio()
    {
        var clip = AudioManager.instance?.missionStartAudio;
        if (!string.IsNullOrEmpty(clip)) Engine.TryLocal<IAudioOutput>()?.PlayClip(clip);
    }

    public void StartMissionHandler(JsonObject response)
    {
        var fresh = RemoteDataParser.ParseStartMissionResponse(response)
            ?? throw new WireFormatException("The start reply carries no mission.");
        var mission = Store.getMission(fresh.id)
            ?? throw new WireFormatException($"The start reply names unknown mission '{fresh.id}'.");
        fresh.possibleResult = mission.possibleResult;
        mission.Copy(fresh);
        // The reply sets the status; the store's lists follow it.
        Store.EnsureFiled(mission);
        // A speed-up pressed before this reply has already sent the finish; counting down would finish it again.
        if (!mission.finishingInProgress) ongoingMissions.Add(mission);
        OnStartingMissionConfirmed?.Invoke(mission);
    }

    /// <summary>Registers a mission the server reports as running.</summary>
    public void statMission(Mission mission)
    {
        calls.NewRun(mission.id);
        OnMissionStarted?.Invoke(mission, false);
        foreach (var scout in mission.scouts)
        {
            scout.mission = mission;
            scout.status = Scout.Status.OnMission;
        }
        ongoingMissions.Add(mission);
        OnStartingMissionConfirmed?.Invoke(mission);
    }

    // ---- Countdown ------------------------------------------------------------------------

    protected override void Update()
    {
        if (ongoingMissions.Count == 0) return;
        var now = Store.CurrentTime();
        toRemove.Clear();
        foreach (var mission in ongoingMissions)
        {
            mission.timeRemaining = (mission.finishAt - now).TotalSeconds;
            if (mission.timeRemaining < 0)
            {
                mission.timeRemaining = 0;
                toRemove.Add(mission);
            }
        }
        foreach (var mission in toRemove) FinishMission(mission);
        toRemove.Clear();
    }

    // ---- Finish ---------------------------------------------------------------------------

    public void FinishMission(Mission mission)
    {
        if (!calls.AskFinish(mission.id))
        {
            // This run has asked for its finish already (a speed-up): stop counting down, send nothing.
            ongoingMissions.Remove(mission);
            return;
        }
        CheckTutorialStep(mission);
        mission.finishingInProgress = true;
        Store.changes.Mission(mission);
        OnFinishingMissionInProgress?.Invoke(mission);
        var command = new RemoteCommandBase();
        command.SetParam("id", mission.id);
        SendFinish(command, mission);
        ongoingMissions.Remove(mission);
        almostFinished.Add(mission);
    }

    private void SendFinish(RemoteCommandBase command, Mission mission)
    {
        var id = mission.id;
        Send(command, RemoteCommandBase.METHOD_FINISH_MISSION, id, calls.Run(id), FinishedMission,
            afterApply: () => ClaimIfWaiting(id),
            onRefused: () =>
            {
                // The run has no finish now: the sync that follows says whether it still runs.
                calls.FinishRefused(id);
                RefuseWaitingClaim(id);
            });
    }

    /// <summary>The cash a speed-up costs now: 60 × whole minutes left (rounded up) × the price factor.</summary>
    public static int SpeedupPrice(double timeRemaining, int speedupPrice)
    {
        var minutes = (int)MathF.Ceiling((float)(timeRemaining / 60.0));
        return 60 * minutes * speedupPrice;
    }

    /// <summary>Pays to finish a running mission now. Refused (nothing charged, nothing sent) when the
    /// mission is not running or this run has already asked for its finish.</summary>
    public void SpeedupMission(Mission mission)
    {
        if (mission.status != MissionStatus.ongoing || !calls.AskFinish(mission.id))
        {
            Log.Warning($"Mission '{mission.id}' is not running or is finishing already; the speed-up is refused.");
            return;
        }
        CheckTutorialStep(mission);
        OnFinishingMissionInProgress?.Invoke(mission);
        mission.finishingInProgress = true;
        var command = new RemoteCommandBase();
        command.SetParam("id", mission.id);
        command.SetParam("accelerate", 1);
        var store = Store;
        store.addCash(-SpeedupPrice(mission.timeRemaining, store.config?.speedupPrice ?? 0));
        store.changes.Mission(mission);
        SendFinish(command, mission);
        ongoingMissions.Remove(mission);
    }

    /// <summary>A beacon brings no squad back: its finish raises the step with the beacon's own text.</summary>
    private void CheckTutorialStep(Mission mission)
    {
        var facade = Facade.TryGetInstance();
        facade?.commandMap?.Execute(new CheckTutorialStepDescription
        {
            eventName = MissionFinishedStep, trigger = GameObject, textVariant = mission.isBeaconMission ? BeaconTextVariant : "",
        });
    }

    public void FinishedMission(JsonObject response)
    {
        var result = RemoteDataParser.ParseFinishedMissionResponse(response)
            ?? throw new WireFormatException("The finish reply carries no mission result.");
        var store = Store;
        var mission = store.getMission(result.missionId)
            ?? throw new WireFormatException($"The finish reply names unknown mission '{result.missionId}'.");
        almostFinished.Remove(mission);
        mission.timeRemaining = 0;
        mission.finishAt = store.CurrentTime();
        result.scoutResults = RemoteDataParser.ParseScoutsResult(response, mission.scouts);
        foreach (var recruit in result.newScouts ?? new List<Scout>())
        {
            recruit.mission = mission;
            store.awaitingScouts.Add(recruit);
        }
        mission.result = result;
        mission.finishingInProgress = false;
        OnMissionFinished?.Invoke(mission);
    }

    // ---- Claim ----------------------------------------------------------------------------

    /// <summary>Takes a finished mission's rewards. Without its result (a sync finished it, or its finish
    /// reply is still on the way) the claim waits for the result, asking the server for it when no
    /// finish is on the way (a finish of a finished mission answers with its stored result); a mission
    /// that is neither finished nor finishing is refused with a toast.</summary>
    public void ClaimMission(Mission mission)
    {
        var result = mission.result;
        if (result == null)
        {
            ClaimWhenTheResultArrives(mission);
            return;
        }
        var store = Store;
        store.changes.Mission(mission);
        foreach (var scout in mission.scouts)
        {
            scout.mission = null;
            scout.status = Scout.Status.Available;
            var outcome = GetScoutResult(scout, mission);
            if (outcome != null)
            {
                if (outcome.status == Scout.Status.Rip) store.DestroyScout(scout.id);
                else IScoutAttributes.Copy(outcome, scout);
            }
            scout.scoutResult = null;
        }
        mission.scouts.Clear();

        var run = calls.NewRun(mission.id);
        var command = new RemoteCommandBase();
        command.SetParam("id", mission.id);
        Send(command, RemoteCommandBase.METHOD_CLAIM_MISSION, mission.id, run, ClaimMissionRewards,
            onRefused: () => RemoteManager.instance?.ui?.ShowToast(LocalizationTable.Of(Engine).Get(ClaimRefusedKey)));

        mission.completedCounter += 1;
        AddWonItems(store, result.ingameItems, store.ingameItems);
        AddWonItems(store, result.keyItems, store.keyItems);
        store.addCash(result.cash);
        OnMissionClimed?.Invoke(mission);
    }

    private void ClaimWhenTheResultArrives(Mission mission)
    {
        var finishOnTheWay = calls.FinishInFlight(mission.id);
        if (mission.status != MissionStatus.finished && !finishOnTheWay)
        {
            RefuseClaim(mission.id);
            return;
        }
        if (!calls.WaitForResult(mission.id) || finishOnTheWay) return;
        var command = new RemoteCommandBase();
        command.SetParam("id", mission.id);
        SendFinish(command, mission);
    }

    private void ClaimIfWaiting(string? missionId)
    {
        var mission = Store.getMission(missionId);
        if (mission?.result == null || mission.status != MissionStatus.finished || !calls.StopWaiting(missionId)) return;
        ClaimMission(mission);
    }

    private void RefuseWaitingClaim(string? missionId)
    {
        if (calls.StopWaiting(missionId)) RefuseClaim(missionId);
    }

    private void RefuseClaim(string? missionId)
    {
        Log.Warning($"Mission '{missionId}' has no result to claim yet; the claim is refused.");
        RemoteManager.instance?.ui?.ShowToast(LocalizationTable.Of(Engine).Get(ClaimUnavailableKey));
    }

    private static void AddWonItems(GameControl store, List<Item>? won, List<Item> held)
    {
        if (won == null) return;
        foreach (var item in won)
        {
            var own = held.Find(h => h.id == item.id);
            if (own != null) store.SetItemAmount(own, own.amount + item.amount);
        }
    }

    /// <summary>The outcome of one squad member: from the result's list, or the scout's own delivered one.</summary>
    public ScoutResult? GetScoutResult(Scout scout, Mission mission)
    {
        var list = mission.result?.scoutResults;
        if (list == null) return scout.scoutResult;
        return list.Find(r => r.scoutId == scout.id);
    }

    public void ClaimMissionRewards(JsonObject response)
    {
        var rewards = RemoteDataParser.ParseClimedRewards(response);
        if (rewards == null) return;
        var mission = Store.getMission(rewards.missionId);
        if (mission == null) return;
        if (mission.possibleResult != null)
        {
            if (rewards.newPossibleKeyItems != null) mission.possibleResult.keyItems = rewards.newPossibleKeyItems;
            if (rewards.newPossibleIngameItems != null) mission.possibleResult.ingameItems = rewards.newPossibleIngameItems;
        }
        mission.result = null;
    }

    /// <summary>Any refusal of start, finish or claim: the server is right, so read its state at once.</summary>
    public void DesyncMission(JsonNode? result, JsonObject? error) => SyncManager.instance?.forceSync();

    // ---- Synchronisation entries ----------------------------------------------------------

    public void FinishMissionBySync(Mission mission)
    {
        ongoingMissions.Remove(mission);
        OnMissionFinished?.Invoke(mission);
    }

    public void RemoveOngoingBySync(Mission mission) => ongoingMissions.Remove(mission);

    /// <summary>A mission the server reports running and this controller runs too, but whose countdown
    /// stopped without a call on the way (its start reply failed, or its finish was refused): the
    /// countdown takes it up again with the server's times. No event: nothing else changed.</summary>
    public void ResumeBySync(Mission mission)
    {
        if (mission.status != MissionStatus.ongoing || ongoingMissions.Contains(mission) || calls.InFlight(mission.id)
            || calls.FinishAsked(mission.id))
            return;
        almostFinished.Remove(mission);
        mission.finishingInProgress = false;
        ongoingMissions.Add(mission);
    }

    // ---- Queries --------------------------------------------------------------------------

    /// <summary>Whether a start, finish or claim of the mission is queued or on its way to the server (a
    /// screen can hold its buttons meanwhile). A reply's handler runs after its call has been answered.</summary>
    public bool IsCallInFlight(Mission mission) => calls.InFlight(mission.id);

    /// <summary>Whether the mission's current run has asked for its finish (countdown or speed-up):
    /// a speed-up now would be refused.</summary>
    public bool IsFinishRequested(Mission mission) => calls.FinishAsked(mission.id);

    /// <summary>Whether a prerequisite mission still lacks completions; unknown prerequisites are ignored.</summary>
    public bool isMissionLocked(Mission mission)
    {
        var store = Store;
        foreach (var requirement in mission.unlockRequirementMissions)
        {
            var required = store.getMission(requirement.id);
            if (required != null && required.completedCounter < requirement.amount) return true;
        }
        return false;
    }

    /// <summary>Whether the mission's start is confirmed and its countdown runs here.</summary>
    public bool IsCountingDown(Mission mission) => ongoingMissions.Contains(mission);

    /// <summary>A mission started here whose start the server has not confirmed yet (the server may be
    /// unreachable): it shows that it waits, with no countdown and no moving marker.</summary>
    public bool AwaitsStart(Mission mission) =>
        mission.status == MissionStatus.ongoing && calls.StartInFlight(mission.id) && !ongoingMissions.Contains(mission);

    /// <summary>Resets for a new login: new countdown lists, no subscribers; missions waiting for a finish reply stay.</summary>
    public void Clean()
    {
        calls.Clear();
        ongoingMissions = new();
        toRemove = new();
        OnMissionStarted = null;
        OnStartingMissionConfirmed = null;
        OnFinishingMissionInProgress = null;
        OnMissionFinished = null;
        OnMissionClimed = null;
    }

    protected override void OnDestroy()
    {
        Clean();
        almostFinished = new();
    }
}
