namespace Duskmire.Server.Demo;

/// <summary>The demo player after a refresh: its account and a fresh session token, for the program that embeds the server.</summary>
public sealed record DemoLogin(long UserId, string Email, string Token);
