using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Commands;

/// <summary>A place of the app raises a named tutorial step.</summary>
public class CheckTutorialStepDescription : CommandDescription
{
    public GameObject? trigger;
    public string eventName = "";
}
