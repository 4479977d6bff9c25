namespace Duskmire.App.Net;

/// <summary>
/// Where the "serverTime" of every reply header goes (Unix seconds, fractional allowed). The store
/// that keeps the server clock sits above net, so it subscribes from its own side
/// (<c>Duskmire.App.Game.State.ServerClockSubscription</c>) when the assembly loads; the channel
/// only reports.
/// </summary>
public static class ServerTime
{
    public static event Action<double>? Received;

    internal static void Report(double unixSeconds) => Received?.Invoke(unixSeconds);
}
