namespace Duskmire.App.Shell.Navigation;

/// <summary>What the shell's commands and the Escape key ask of the map screen, so that the shell
/// does not depend on the map. The commands that carry a mission ask through
/// <c>Duskmire.App.Game.Commands.IMissionMap</c>.</summary>
public interface IMapScreen
{
    void RefreshQuestList();

    /// <summary>Closes an open quest list, scouts or items panel; false when none is open.</summary>
    bool CloseOpenPanel();
}
