using System.Text.Json.Nodes;
using Duskmire.Server.Api;

namespace Duskmire.Server.Tests.Support;

/// <summary>Sign-ins as the limits see them, and bursts of them sent at once.</summary>
public static class SignIns
{
    /// <summary>The test classes that send bursts run one after another, to keep within the database's connections.</summary>
    public const string BurstCollection = "Sign-in bursts";

    public const string Wrong = "Wrong e-mail or password.";
    public const string TooMany = "Too many failed sign-ins";

    /// <summary>Sends all at once (each as soon as a thread is free), bounded in count; answers in order.</summary>
    public static async Task<T[]> AllAtOnce<T>(int count, Func<int, Task<T>> send)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var sent = Enumerable.Range(0, count).Select(i => Task.Run(async () =>
        {
            await gate.Task;
            return await send(i);
        })).ToArray();
        gate.SetResult();
        return await Task.WhenAll(sent).WaitAsync(TimeSpan.FromSeconds(60));
    }

    /// <summary>"signed in", or the error's message with its retryAfter member (0 when absent).</summary>
    public static Task<(string Message, int RetryAfter)> SignInAsync(ApiClient api, string email, string password) =>
        ReadAsync(api.CallAsync("user", "login", new JsonObject { ["login"] = email, ["password"] = password }, "", ""));

    private static async Task<(string Message, int RetryAfter)> ReadAsync(Task<Reply> sent)
    {
        var reply = await sent;
        if (reply.ErrorCode is null)
            return ("signed in", 0);
        var error = reply.Body!["error"]!["0"]!;
        Assert.Equal(ErrorCodes.WrongLogin, error["code"]!.GetValue<int>());
        return (error["message"]!.GetValue<string>(), error[EntryReply.RetryAfterMember]?.GetValue<int>() ?? 0);
    }

    /// <summary>A sign-in with a registration's ticket: "signed in", or the error's message with its retryAfter member.</summary>
    public static Task<(string Message, int RetryAfter)> TicketSignInAsync(ApiClient api, string ticket) =>
        ReadAsync(api.CallAsync("user", "login", new JsonObject { ["ticket"] = ticket }, "", ""));

    /// <summary>Refused unchecked, told to wait some seconds, never longer than the limit's window.</summary>
    public static void AssertMustWait((string Message, int RetryAfter) reply, TimeSpan atMost)
    {
        Assert.StartsWith(TooMany, reply.Message);
        Assert.InRange(reply.RetryAfter, 1, (int)Math.Ceiling(atMost.TotalSeconds));
        Assert.EndsWith("Try again in " + reply.RetryAfter + " s.", reply.Message);
    }
}
