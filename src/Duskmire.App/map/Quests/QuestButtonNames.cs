using Duskmire.App.Map.Buttons;

namespace Duskmire.App.Map.Quests;

/// <summary>The children of the quest list's mission buttons (<see cref="QuestButtonLayout"/>).</summary>
public static class QuestButtonNames
{
    public const string Label = SweepButtonNames.Label;
    public const string Icon = SweepButtonNames.Icon;
    public const string IconBg = SweepButtonNames.IconBg;
    public const string HoverBg = SweepButtonNames.HoverBg;
    public const string Blink = SweepButtonNames.Blink;
    /// <summary>The finished mark of a completed mission's button.</summary>
    public const string Icon2 = "Icon2";
    /// <summary>An available mission's button: the spinner while it runs, its progress line, the lock.</summary>
    public const string LoadingSprite = "loadingSprite";
    public const string Progress = "Progress";
    public const string Lock = "Lock";

    public static readonly IReadOnlyList<string> Completed = [.. SweepButtonNames.Lookups, Icon2];
    public static readonly IReadOnlyList<string> Unlocked = [.. SweepButtonNames.Lookups, LoadingSprite, Progress, Lock];
}
