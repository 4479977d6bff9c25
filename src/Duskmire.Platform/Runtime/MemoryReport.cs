namespace Duskmire.Platform.Runtime;

/// <summary>One line on the process's memory: what the desktop benchmark compares with a bare window.</summary>
public static class MemoryReport
{
    public static string Line()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        const double mb = 1024 * 1024;
        // Generation 3 is the large-object heap: big arrays such as decoded pictures.
        var large = info.GenerationInfo.Length > 3 ? info.GenerationInfo[3].SizeAfterBytes : 0;
        return $"Memory: working set {Environment.WorkingSet / mb:F0} MB, GC heap {GC.GetTotalMemory(false) / mb:F0} MB, " +
            $"large objects {large / mb:F0} MB after the last collection, committed {info.TotalCommittedBytes / mb:F0} MB";
    }
}
