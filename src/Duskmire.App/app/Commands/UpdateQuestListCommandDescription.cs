namespace Duskmire.App.Shell.Commands;

/// <summary>Asks the map screen to rebuild its quest list.</summary>
public class UpdateQuestListCommandDescription : CommandDescription
{
}
