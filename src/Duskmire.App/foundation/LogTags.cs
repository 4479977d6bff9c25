namespace Duskmire.App.Foundation;

/// <summary>Prefixes that mark log lines by origin; each ends with one blank.</summary>
public static class LogTags
{
    public static readonly string Remote = "[Remote] ";
    public static readonly string ServerLog = "[ServerLog] ";
    public static readonly string Assert = "[Assert] ";
    public static readonly string FlowHelpers = "[FlowHelpers] ";
}
