namespace Duskmire.App.Shell;

/// <summary>Asks the map screen to rebuild its quest list.</summary>
public class UpdateQuestListCommandDescription : CommandDescription
{
}
