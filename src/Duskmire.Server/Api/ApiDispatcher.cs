using System.Diagnostics;
using System.Net;
using Duskmire.Server.Accounts;
using Duskmire.Server.Calls;
using Duskmire.Server.Game;
using Duskmire.Server.Monitoring;
using Microsoft.Extensions.Logging;

namespace Duskmire.Server.Api;

/// <summary>Checks the version and routes each entry of an envelope to its call.</summary>
public sealed class ApiDispatcher(LoginCall login, PlayerCallRunner runner, ServerMetrics metrics, ILogger<ApiDispatcher> logger)
{
    private const string LoginName = LoginCall.Service + "." + LoginCall.Method;

    // The metrics' call labels, made once.
    private static readonly Dictionary<IPlayerCall, string> CallNames = PlayerCalls.All.ToDictionary(c => c, c => c.Service + "." + c.Method);

    /// <param name="client">The caller's address, for the sign-in limits.</param>
    public async Task<IReadOnlyList<EntryReply>> DispatchAsync(Envelope envelope, IPAddress? client, CancellationToken ct)
    {
        if (envelope.Version is not { } version || version < ErrorCodes.MinimumVersion)
            return [EntryReply.Error(ErrorCodes.OldVersion, "Please update the app.")];
        var replies = new List<EntryReply>(envelope.Entries.Count);
        var signedIn = false;
        foreach (var entry in envelope.Entries)
        {
            // One sign-in per envelope: a later one would replace the token the first one answers with.
            var isLogin = entry.Service == LoginCall.Service && entry.Method == LoginCall.Method;
            replies.Add(isLogin && signedIn
                ? EntryReply.Error(RefusalCode.MalformedRequest, "Only one sign-in per request.")
                : await RunEntryAsync(envelope, entry, client, ct));
            signedIn |= isLogin;
        }
        return replies;
    }

    private async Task<EntryReply> RunEntryAsync(Envelope envelope, RequestEntry entry, IPAddress? client, CancellationToken ct)
    {
        var started = Stopwatch.GetTimestamp();
        var isLogin = entry.Service == LoginCall.Service && entry.Method == LoginCall.Method;
        var call = isLogin ? null : PlayerCalls.Find(entry.Service, entry.Method);
        var reply = await RunCallAsync(envelope, entry, isLogin, call, client, ct);
        var name = isLogin ? LoginName : call is null ? ServerMetrics.UnknownCall : CallNames[call];
        var outcome = !reply.IsError ? "ok" : reply.Code == ErrorCodes.InternalFault ? "fault" : "refused";
        metrics.ObserveCall(name, outcome, Stopwatch.GetElapsedTime(started));
        return reply;
    }

    private async Task<EntryReply> RunCallAsync(Envelope envelope, RequestEntry entry, bool isLogin, IPlayerCall? call, IPAddress? client, CancellationToken ct)
    {
        try
        {
            if (isLogin)
                return await login.RunAsync(new CallParams(entry.Params), ClientAddress.Of(client), ct);
            if (call is null)
                return EntryReply.Error(RefusalCode.UnknownCall, "Unknown service or method.");
            if (UserIds.Parse(envelope.UserId) is not { } userId)
                return EntryReply.Error(ErrorCodes.BadSession, "The session is not valid.");
            return await runner.RunAsync(userId, envelope.Token, call, entry.Params, entry.RequestId, ct);
        }
        catch (RuleRefusal refusal)
        {
            logger.LogDebug("Refused {Service}/{Method}: {Code}", entry.Service, entry.Method, refusal.Code);
            return EntryReply.Error(refusal.Code, refusal.Message);
        }
        catch (Exception fault) when (!ct.IsCancellationRequested)
        {
            logger.LogError(fault, "Fault in {Service}/{Method}", entry.Service, entry.Method);
            return EntryReply.Error(ErrorCodes.InternalFault, "Internal server error.");
        }
    }
}
