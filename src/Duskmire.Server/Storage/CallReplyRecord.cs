namespace Duskmire.Server.Storage;

/// <summary>The reply of one committed call: whose, under which request id, which call ("service/method"),
/// the result object's JSON exactly as it was sent, and when.</summary>
public sealed record CallReplyRecord(long UserId, string RequestId, string Call, string Reply, double CreatedAt);
