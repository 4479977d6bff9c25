using Duskmire.App.Game;

namespace Duskmire.App.Map;

/// <summary>The mission of a quest button and the opening of its details.</summary>
public interface IQuestDetails
{
    Mission? mission { get; }
    void ShowQuest();
}
