using Duskmire.App.Shell.Navigation;

namespace Duskmire.App.Shell.Commands;

/// <summary>Runs the map screen's RefreshQuestList when the map is the current screen.</summary>
public sealed class UpdateQuestList : Command
{
    public override T Execute<T>(T description)
    {
        MapCommands.CurrentMap<IMapScreen>()?.RefreshQuestList();
        return description;
    }
}
