namespace Duskmire.App.Map.Quests;

/// <summary>The children of the quest list's group titles and empty-group lines (<see cref="QuestButtonLayout"/>).</summary>
public static class QuestSeparatorNames
{
    public const string Banner = "Banner";
    public const string Title = "Title";
    /// <summary>The line of an empty group.</summary>
    public const string Label = "Label";
}
