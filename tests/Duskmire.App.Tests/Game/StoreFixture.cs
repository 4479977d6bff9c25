/*
 * Gives store tests an engine with a fixed start time, the store that belongs to it and a short
 * way to make missions.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Game;

/// <summary>A fresh engine on a manual clock with its own store.</summary>
internal sealed class StoreFixture
{
    public readonly ManualClock Clock = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    public readonly Engine Engine;
    public readonly GameControl Store;

    public StoreFixture()
    {
        // The engine comes first: the static instance is read only after it.
        Engine = new Engine(Clock);
        Store = GameControl.instance!;
    }

    public static Mission Mission(string id, MissionStatus status = MissionStatus.available) => new() { id = id, status = status };
}
