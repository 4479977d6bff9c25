namespace Duskmire.Server.Tests.Api;

/// <summary>Codes as constants usable in attributes.</summary>
internal static class ErrorCodesUnderTest
{
    public const int OldVersion = Duskmire.Server.Api.ErrorCodes.OldVersion;
}
