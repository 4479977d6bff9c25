using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Commands;

/// <summary>A place of the app raises a named tutorial step.</summary>
public class CheckTutorialStepDescription : CommandDescription
{
    public GameObject? trigger;
    public string eventName = "";
    /// <summary>Names the texts a step shows when raised from this place (its pages' keys end in
    /// "_" + this, where such keys exist); empty for the step's usual texts.</summary>
    public string textVariant = "";
}
