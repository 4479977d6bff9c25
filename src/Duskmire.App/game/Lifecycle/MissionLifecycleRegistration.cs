using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Duskmire.App.Game.State;

namespace Duskmire.App.Game.Lifecycle;

/// <summary>Hands the store the mission lifecycle (<see cref="MissionControl.instance"/>, asked at each
/// use), before any other code of the assembly runs.</summary>
internal static class MissionLifecycleRegistration
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The client assembly is the game itself, loaded once per process; the store must find the lifecycle from its first reply.")]
    internal static void Register() => MissionLifecycle.Current = () => MissionControl.instance;
}
