using Duskmire.App.Game;
using Duskmire.App.Shell;

namespace Duskmire.App.Map;

/// <summary>The map screen's controller (first version: the operations the command map reaches).</summary>
public class MapView : Mediator
{
    /// <summary>The quest list must be rebuilt the next time it is shown.</summary>
    public bool questListDirty = true;

    public virtual void ShowMission(Mission mission) { }

    public virtual void ShowMissionDetails(Mission mission) { }

    public virtual void SelectMissionOnList(Mission mission) { }

    public virtual void RefreshQuestList() => questListDirty = true;
}
