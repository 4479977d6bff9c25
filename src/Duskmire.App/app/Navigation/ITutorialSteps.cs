using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Navigation;

/// <summary>What the shell asks of the tutorial: check a named step raised by a place of the app.
/// The tutorial's controller on the "prefabs/Tutorial" template implements it.</summary>
public interface ITutorialSteps
{
    /// <summary>Raises a step; <paramref name="textVariant"/> picks the texts of the place that raised it
    /// (empty: the step's usual texts).</summary>
    void ValidateTutorialStep(string eventName, GameObject? trigger, string textVariant = "");

    /// <summary>True while a step's page is shown.</summary>
    bool ShowsStep { get; }
}
