namespace Duskmire.Platform.Tests.Services;

/// <summary>What <see cref="LoopbackHttpServer"/> read from one connection.</summary>
public sealed record ReceivedRequest(string RequestLine, IReadOnlyDictionary<string, string> Headers, byte[] Body);
