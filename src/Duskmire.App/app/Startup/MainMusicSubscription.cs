using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Duskmire.App.Shell.Audio;

namespace Duskmire.App.Shell.Startup;

/// <summary>Plays the music switch on the current engine's facade (<see cref="Facade.MainMusicPLay"/>),
/// subscribed before any other code of the assembly runs.</summary>
internal static class MainMusicSubscription
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The client assembly is the game itself, loaded once per process; the switch is applied from the facade's set-up on.")]
    internal static void Subscribe() => AudioManager.MusicSwitched += musicOn => Facade.TryGetInstance()?.MainMusicPLay(musicOn);
}
