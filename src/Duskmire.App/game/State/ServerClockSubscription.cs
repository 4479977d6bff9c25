using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Duskmire.App.Net;

namespace Duskmire.App.Game.State;

/// <summary>Hands the "serverTime" of every reply to the current engine's store, which is created on
/// first use there as for any other caller of <see cref="GameControl.instance"/>. Subscribed once,
/// before any other code of the assembly runs, so no reply is ever missed.</summary>
internal static class ServerClockSubscription
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The client assembly is the game itself, loaded once per process; the subscription must exist before the first reply.")]
    internal static void Subscribe() => ServerTime.Received += time => GameControl.instance?.syncTimer(time);
}
