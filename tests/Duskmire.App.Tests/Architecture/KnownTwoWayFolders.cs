namespace Duskmire.App.Tests.Architecture;

/// <summary>
/// Pairs of the app's folders (namespaces) that still depend on each other both ways, as "A <-> B"
/// with the two names in ordinal order. The list may only shrink: a new pair fails
/// <see cref="DependencyDirectionTests"/>, and so does an entry here that is no longer two-way.
/// </summary>
internal static class KnownTwoWayFolders
{
    public static readonly string[] All =
    [
        // A popup is shown by a command: ShowPopupDescription is a CommandDescription and
        // ShowPopupCommand works the popup managers. Moving the command to Popups would make
        // Popups <-> Startup instead (it finds the popup's template through the facade).
        "Duskmire.App.Shell.Commands <-> Duskmire.App.Shell.Popups",
        // The facade owns the command map (Facade.commandMap) and registers the shell's commands;
        // the commands reach the main controller and the template factory through the facade.
        "Duskmire.App.Shell.Commands <-> Duskmire.App.Shell.Startup",
        // The facade holds the main controller (Facade.mainMediator), which the loading flow and
        // the wiring drive; the main controller reaches the template factory and the wiring
        // through the facade. Together they are the shell's hub.
        "Duskmire.App.Shell.MainUI <-> Duskmire.App.Shell.Startup",
    ];
}
