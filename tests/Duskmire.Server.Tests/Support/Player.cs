using System.Text.Json.Nodes;

namespace Duskmire.Server.Tests.Support;

/// <summary>A signed-in player: what the client keeps after login.</summary>
public sealed record Player(ApiClient Api, long UserId, string Token, string Email, string Password)
{
    public Task<Reply> CallAsync(string service, string method, JsonObject? parameters = null) =>
        Api.CallAsync(service, method, parameters, UserId.ToString(), Token);

    /// <summary>The body of a call of this player, to be sent (and sent again) with <see cref="ApiClient.PostAsync"/>.</summary>
    public string Body(string service, string method, JsonObject? parameters = null, string? requestId = null) =>
        ApiClient.Body(service, method, parameters, UserId.ToString(), Token, requestId: requestId);

    public Task<Reply> SendAsync(string body) => Api.PostAsync(body);
}
