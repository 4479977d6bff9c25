using Duskmire.App.Shell.Startup;
namespace Duskmire.App.Shell.Commands;

/// <summary>Lets the tutorial check a step; nothing before loading completes and after logout.</summary>
public sealed class CheckTutorialStep : Command
{
    public override T Execute<T>(T description)
    {
        if (description is CheckTutorialStepDescription d)
            Facade.instance?.mainMediator?.Tutorial?.ValidateTutorialStep(d.eventName, d.trigger, d.textVariant);
        return description;
    }
}
