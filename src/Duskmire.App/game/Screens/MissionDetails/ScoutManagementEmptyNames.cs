namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>The children of the selection list's "empty" entry (<see cref="ScoutManagementEmptyTemplate"/>).</summary>
public static class ScoutManagementEmptyNames
{
    public const string Icon = "Icon";
    public const string Label = "Label";

    public static readonly IReadOnlyList<string> Lookups = [Icon, Label];
}
