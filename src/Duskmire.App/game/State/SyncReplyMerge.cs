using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Net;

namespace Duskmire.App.Game.State;

/// <summary>
/// Merges a sync reply into the store: the cash, the items, the scouts and the missions changed here
/// since the call was sent keep their local state (see <see cref="LocalChanges"/>); missions that
/// changed status on the server go through the mission lifecycle as if the change had happened here.
/// </summary>
public static class SyncReplyMerge
{
    /// <summary>Merges a reply whose call was sent at the store's change stamp <paramref name="sentAt"/>.</summary>
    public static void Apply(JsonObject reply, long sentAt)
    {
        if (!reply.ContainsKey("game")) return;
        var store = GameControl.instance;
        if (store == null) return;
        var changes = store.changes;

        if (reply.ContainsKey("user"))
        {
            var user = WireValues.AsObject(reply["user"], "user");
            foreach (var read in RemoteDataParser.ParseInventory(user))
            {
                var local = store.GetItem(read.id);
                if (local != null && !changes.ItemChangedSince(local.id, sentAt)) local.amount = read.amount;
            }
            var cash = WireValues.RequiredInt(user, "csh");
            if (!changes.CashChangedSince(sentAt)) store.cash = cash;
        }

        if (reply.ContainsKey("scout")) MergeScouts(store, RemoteDataParser.ParseScouts(reply), s => changes.ScoutChangedSince(s.id, sentAt));

        if (!reply.ContainsKey("mission")) return;
        MergeMissions(store, reply["mission"] as JsonObject
            ?? throw new WireFormatException("\"mission\" of a sync reply must be an object."),
            m => changes.MissionChangedSince(m.id, sentAt), s => changes.ScoutChangedSince(s.id, sentAt));
    }

    private static void MergeScouts(GameControl store, List<Scout> readScouts, Func<Scout, bool> changedHere)
    {
        var working = new List<Scout>(store.scouts.Count + store.awaitingScouts.Count);
        working.AddRange(store.scouts);
        working.AddRange(store.awaitingScouts);
        foreach (var read in readScouts)
        {
            var local = working.Find(s => s.id == read.id);
            if (local == null) continue;
            if (changedHere(local))
            {
                working.Remove(local);
                continue;
            }
            if (local.status != read.status)
            {
                if (local.status == Scout.Status.Pending)
                {
                    store.awaitingScouts.Remove(local);
                    store.scouts.Add(local);
                }
                else if (read.status == Scout.Status.Pending)
                {
                    store.scouts.Remove(local);
                    store.awaitingScouts.Add(local);
                }
            }
            local.status = read.status;
            IScoutAttributes.Copy(read, local);
            working.Remove(local);
        }
        foreach (var gone in working)
        {
            if (changedHere(gone)) continue;
            if (gone.status == Scout.Status.Pending) store.awaitingScouts.Remove(gone);
            else store.scouts.Remove(gone);
        }
    }

    private static void MergeMissions(GameControl store, JsonObject missions, Func<Mission, bool> changedHere, Func<Scout, bool> scoutChangedHere)
    {
        // Reading points the squads and the recruits of the results at the read copies. A scout changed
        // here since the call was sent (freed by a claim that crossed this sync, sent on another mission)
        // keeps the mission it has now: the reply's link is older.
        var kept = new List<(Scout Scout, Mission? Mission)>();
        foreach (var scout in store.scouts.Concat(store.awaitingScouts))
            if (scoutChangedHere(scout)) kept.Add((scout, scout.mission));
        var lists = RemoteDataParser.ParseMissionLists(missions);
        var read = new List<Mission>(lists.available.Count + lists.ongoing.Count + lists.finished.Count);
        read.AddRange(lists.available);
        read.AddRange(lists.ongoing);
        read.AddRange(lists.finished);
        var all = new List<Mission>(store.availableMissions.Count + store.ongoingMissions.Count + store.finishedMissions.Count);
        all.AddRange(store.availableMissions);
        all.AddRange(store.ongoingMissions);
        all.AddRange(store.finishedMissions);
        var lifecycle = MissionLifecycle.Current();

        foreach (var remote in read)
        {
            var local = SyncManager.getMission(remote.id, all);
            if (local == null) continue;
            // The read copy is dropped: whoever reading pointed at it points at the store's mission.
            foreach (var scout in remote.scouts) scout.mission = local;
            foreach (var recruit in store.awaitingScouts)
                if (ReferenceEquals(recruit.mission, remote)) recruit.mission = local;
            if (changedHere(local)) continue;
            local.duration = remote.duration;
            local.timeRemaining = remote.timeRemaining;
            local.finishAt = remote.finishAt;
            local.startedAt = remote.startedAt;
            // A mission finished on the server brings its result, so it can be shown and claimed.
            if (remote.status == MissionStatus.finished && remote.result != null && local.result == null)
                local.result = remote.result;
            if (local.status != remote.status)
            {
                if (lifecycle != null) Transition(lifecycle, local, local.status, remote.status);
                local.status = remote.status;
                // A jump the events do not connect (finished to available, or no lifecycle) still ends in one list.
                store.FileByStatus(local);
            }
            else if (local.status == MissionStatus.ongoing) lifecycle?.ResumeBySync(local);
        }
        foreach (var (scout, mission) in kept) scout.mission = mission;
    }

    private static void Transition(IMissionLifecycle lifecycle, Mission mission, MissionStatus from, MissionStatus to)
    {
        switch (from, to)
        {
            case (MissionStatus.available, MissionStatus.ongoing):
                lifecycle.statMission(mission);
                break;
            case (MissionStatus.available, MissionStatus.finished):
            case (MissionStatus.ongoing, MissionStatus.finished):
            case (MissionStatus.finished, MissionStatus.available):
                lifecycle.FinishMissionBySync(mission);
                break;
            case (MissionStatus.ongoing, MissionStatus.available):
                lifecycle.RemoveOngoingBySync(mission);
                break;
            case (MissionStatus.finished, MissionStatus.ongoing):
                lifecycle.FinishMissionBySync(mission);
                lifecycle.statMission(mission);
                break;
        }
    }
}
