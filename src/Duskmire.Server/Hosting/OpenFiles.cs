using System.Runtime.InteropServices;

namespace Duskmire.Server.Hosting;

/// <summary>The process's open-file limit and how many files it holds open now, where the system tells.</summary>
public static class OpenFiles
{
    /// <summary>The soft limit on open files (every socket counts), or null where there is none to read.</summary>
    public static long? SoftLimit()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return null;
        var resource = OperatingSystem.IsLinux() ? 7 : 8; // RLIMIT_NOFILE
        try
        {
            return GetRLimit(resource, out var limit) == 0 && limit.Current < long.MaxValue ? (long)limit.Current : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>How many files the process has open, or null where that cannot be counted.</summary>
    public static int? InUse()
    {
        const string folder = "/proc/self/fd";
        return Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder).Length : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RLimit
    {
        public ulong Current;
        public ulong Maximum;
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    private static extern int GetRLimit(int resource, out RLimit limit);
}
