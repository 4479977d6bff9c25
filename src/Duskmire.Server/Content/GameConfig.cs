namespace Duskmire.Server.Content;

/// <summary>The configuration sent to the client: sync interval, speed-up price, heal price, roster limit.</summary>
public sealed record GameConfig(int Syn, int MsSp, int HePr, int ScL);
