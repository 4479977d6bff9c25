using Duskmire.App.Shell.MainUI;
namespace Duskmire.App.Shell.Navigation;

/// <summary>One screen change, built by the caller of <see cref="MainMediator.ChangeScreen(ChangeScreenContext)"/>.</summary>
public sealed class ChangeScreenContext
{
    /// <summary>Hide the current screen and keep it instead of destroying it.</summary>
    public bool keepAliveCurrent;

    /// <summary>Append the new screen's path to the history.</summary>
    public bool registerInHistory = true;

    /// <summary>Resource path of the new screen.</summary>
    public string prefabString = "";

    /// <summary>Called when the change has finished.</summary>
    public Action<Mediator>? onStopShowTransaction;

    /// <summary>Called right after the new screen's ViewRedraw.</summary>
    public Action<Mediator>? onViewRedraw;

    /// <summary>Carried for callers; the change does not call it.</summary>
    public Action<Mediator>? onViewInit;
}
