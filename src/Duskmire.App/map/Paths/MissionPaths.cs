using Duskmire.Platform.Resources;

namespace Duskmire.App.Map.Paths;

/// <summary>
/// Registers the mission paths shipped with the app (Resources/Paths/Path_&lt;mission id&gt;.json) as
/// <see cref="PathData"/> resources "Paths/Path_&lt;mission id&gt;". Files are parsed on first load.
/// </summary>
public static class MissionPaths
{
    private const string ManifestPrefix = "Duskmire.App.Resources.Paths.Path_";
    private const string ManifestSuffix = ".json";

    /// <summary>Registers every shipped path; returns the mission ids, ordered.</summary>
    public static IReadOnlyList<string> RegisterAll(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var assembly = typeof(MissionPaths).Assembly;
        var ids = new List<string>();
        foreach (var manifestName in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!manifestName.StartsWith(ManifestPrefix, StringComparison.Ordinal) || !manifestName.EndsWith(ManifestSuffix, StringComparison.Ordinal)) continue;
            var missionId = manifestName[ManifestPrefix.Length..^ManifestSuffix.Length];
            if (missionId.Length == 0) continue;
            registry.Register(PathData.ResourcePath(missionId), () => PathDataFormat.Read(ResourceRegistry.ReadEmbedded(assembly, manifestName)));
            ids.Add(missionId);
        }
        return ids;
    }
}
