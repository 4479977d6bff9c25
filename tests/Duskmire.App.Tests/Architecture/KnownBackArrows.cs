namespace Duskmire.App.Tests.Architecture;

/// <summary>
/// Arrows that still run back against the subsystem order, as "FromType -> ToType" with full names.
/// The list may only shrink: a new back arrow fails <see cref="DependencyDirectionTests"/>, and so
/// does an entry here that no longer exists (take it out when the arrow is gone).
/// </summary>
internal static class KnownBackArrows
{
    public static readonly string[] All =
    [
        "Duskmire.App.Net.Loader.LoaderMediator -> Duskmire.App.Game.State.GameStateReader",
        "Duskmire.App.Net.RemoteCommandBase -> Duskmire.App.Game.State.GameControl",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.ConfigData",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.IScoutAttributes",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.Item",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.ItemTypes",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.Mission",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.MissionModifier",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.MissionResult",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.MissionStatus",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.MissionType",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.Region",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.Requirement",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.Scout",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.Records.ScoutResult",
        "Duskmire.App.Net.RemoteDataParser -> Duskmire.App.Game.State.GameControl",
        "Duskmire.App.Net.Sync.SyncManager -> Duskmire.App.Game.Records.Mission",
        "Duskmire.App.Net.Sync.SyncManager -> Duskmire.App.Game.State.GameControl",
        "Duskmire.App.Net.Sync.SyncManager -> Duskmire.App.Game.State.SyncReplyMerge",
        "Duskmire.App.Net.Sync.SyncManager -> Duskmire.App.Game.State.LocalChanges",
        "Duskmire.App.Shell.Commands.SelectMissionOnListCommandDescription -> Duskmire.App.Game.Records.Mission",
        "Duskmire.App.Shell.Commands.ShowMissionCommandDescription -> Duskmire.App.Game.Records.Mission",
        "Duskmire.App.Shell.Commands.ShowMissionDetailsCommandDescription -> Duskmire.App.Game.Records.Mission",
        "Duskmire.App.Shell.Navigation.IMapScreen -> Duskmire.App.Game.Records.Mission",
        "Duskmire.App.Shell.Startup.LoadingFlowManager -> Duskmire.App.Net.Loader.LoaderMediator",
    ];
}
