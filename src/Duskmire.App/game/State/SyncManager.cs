using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Net;
using FlowHelpers;

namespace Duskmire.App.Game.State;

/// <summary>
/// Re-reads the volatile part of the player's state from the server every <see cref="syncDelay"/>
/// seconds and merges it into the store; missions that changed status on the server go through the
/// mission lifecycle as if the change had happened here.
/// </summary>
public class SyncManager : SceneSingleton<SyncManager>
{
    /// <summary>The interval used when the configured one is 0 or less (no schedule can run on it).</summary>
    public const int MinimumSyncDelay = 5;

    private const string SyncMethod = nameof(sync);

    public int syncDelay;

    public void init(int syncTime) => syncDelay = syncTime;

    public void startSync()
    {
        var delay = syncDelay;
        if (delay <= 0)
        {
            Log.Warning($"Sync interval {syncDelay} s is too short; using {MinimumSyncDelay} s.");
            delay = MinimumSyncDelay;
        }
        CancelInvoke(SyncMethod);
        InvokeRepeating(SyncMethod, delay, delay);
    }

    public void cancelSync() => CancelInvoke(SyncMethod);

    public void forceSync()
    {
        cancelSync();
        sync();
        startSync();
    }

    public void sync()
    {
        var channel = RemoteManager.instance;
        if (channel == null || !channel.isConnection) return;
        // The reply shows the server as it was when this call was sent; what changes here after
        // that point is newer than the reply and is kept.
        var sentAt = GameControl.instance?.changes.Stamp ?? 0;
        new RemoteCommandBase().Execute(RemoteCommandBase.METHOD_SYNC, RemoteCommandBase.CONTROLLER_SYNC, reply => OnSyncComplete(reply, sentAt), null);
    }

    public static Mission? getMission(string? missionId, List<Mission> allMissions)
    {
        foreach (var m in allMissions) if (m.id == missionId) return m;
        return null;
    }

    /// <summary>Merges a reply as current (nothing changed here since its call was sent).</summary>
    public void OnSyncComplete(JsonObject reply) => OnSyncComplete(reply, GameControl.instance?.changes.Stamp ?? 0);

    /// <summary>Merges a reply whose call was sent at the store's change stamp <paramref name="sentAt"/>:
    /// the cash, the items, the scouts and the missions changed here since then keep their local state
    /// (see <see cref="LocalChanges"/>).</summary>
    public void OnSyncComplete(JsonObject reply, long sentAt) => SyncReplyMerge.Apply(reply, sentAt);
}
