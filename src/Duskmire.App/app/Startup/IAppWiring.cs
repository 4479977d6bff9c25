using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Navigation;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Startup;

/// <summary>
/// The steps of start-up and logout that reach the subsystems above the shell (the map, the
/// screens, the services of net and game). The composition root supplies them per engine, so the
/// shell names none of those types.
/// </summary>
public interface IAppWiring
{
    /// <summary>Builds the map's objects under its UI root.</summary>
    void BuildMap(GameObject mapRoot);

    /// <summary>Adds the services that live on the facade's object beside it.</summary>
    void AddFacadeParts(GameObject facadeObject);

    /// <summary>Registers the commands whose descriptions carry game records (the mission commands).</summary>
    void AddGameCommands(CommandMap commandMap);

    /// <summary>Registers the screens the main screen controller opens by path.</summary>
    void RegisterScreens(MainMediator main);

    /// <summary>Adds the local notifications to the main screen controller's object.</summary>
    ILocalNotifications AddNotifications(GameObject mainObject);

    /// <summary>Loading is complete: synchronisation starts with the server's interval.</summary>
    void StartSync();

    /// <summary>The player's stats for the HUD; null before the game state exists.</summary>
    IPlayerStats? PlayerStats { get; }

    /// <summary>Logout: the long-lived services forget the player.</summary>
    void CleanServices();
}
