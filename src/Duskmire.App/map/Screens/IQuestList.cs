using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Screens;

/// <summary>What the map screen asks of the quest list on "Hud/Quests".</summary>
public interface IQuestList
{
    /// <summary>Takes the selection callback and the parking place for quest buttons not in use.</summary>
    void init(Action<GameObject> onSelect, GameObject? inactive);

    /// <summary>Rebuilds the list from the game state.</summary>
    void updateQuestList();

    /// <summary>Scrolls the list so that a quest button is in view.</summary>
    void ScrollToItem(GameObject item);

    /// <summary>Forgets the mission whose details were opened last from the list.</summary>
    void ClearLastMission();
}
