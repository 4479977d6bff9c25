namespace Duskmire.App.Map.Paths;

/// <summary>The children of a mission path (<see cref="PathTemplate"/>, <see cref="PathDrawer"/>).</summary>
public static class PathNames
{
    /// <summary>The progress marker: a round background in the mission's state colour, taking taps.</summary>
    public const string Progress = "Progress";
    /// <summary>The state icon on the marker.</summary>
    public const string Icon = "Icon";

    public static readonly IReadOnlyList<string> Lookups = [Progress, Templates.TemplateNames.Path(Progress, Icon)];
}
