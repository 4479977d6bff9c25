using Duskmire.App.Game.Records;

namespace Duskmire.App.Map.Screens;

/// <summary>The mission of a quest button and the opening of its details.</summary>
public interface IQuestDetails
{
    Mission? mission { get; }
    void ShowQuest();
}
