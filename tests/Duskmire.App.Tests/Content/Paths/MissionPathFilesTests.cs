/*
 * Regenerates the mission paths in memory, turns each into JSON text and compares file names and
 * contents with the Path_*.json files in the app's resource folder. In write mode the same run
 * first replaces those files, so the comparison then reads back what was just written.
 */
using Duskmire.App.Map.Paths;
using Duskmire.Server.Content;

namespace Duskmire.App.Tests.Content.Paths;

/// <summary>
/// The shipped path files are what the generator makes from the current maps and content. After a
/// change to either, rewrite them: DUSKMIRE_WRITE_PATHS=1 dotnet test tests/Duskmire.App.Tests --filter MissionPathFiles
/// </summary>
public sealed class MissionPathFilesTests
{
    [Fact]
    public void Shipped_path_files_match_the_generated_paths()
    {
        var folder = Path.Combine(RepositoryRoot(), "src", "Duskmire.App", "Resources", "Paths");
        // The mission id names the file: slums_beacon gives Path_slums_beacon.json.
        var generated = MissionPathGenerator.Generate(ServerContent.Load())
            .ToDictionary(p => "Path_" + p.Key + ".json", p => PathDataFormat.Write(p.Value));
        if (Environment.GetEnvironmentVariable("DUSKMIRE_WRITE_PATHS") == "1")
        {
            Directory.CreateDirectory(folder);
            // Files of missions that have left the content would otherwise stay behind and break
            // the name comparison.
            foreach (var stale in Directory.GetFiles(folder, "Path_*.json")) File.Delete(stale);
            foreach (var (name, text) in generated) File.WriteAllText(Path.Combine(folder, name), text);
        }
        var shipped = Directory.GetFiles(folder, "Path_*.json").ToDictionary(f => Path.GetFileName(f), File.ReadAllText);
        // Equal name sets here mean the lookup by name below cannot miss.
        Assert.Equal(generated.Keys.Order(), shipped.Keys.Order());
        foreach (var (name, text) in generated) Assert.True(text == shipped[name], $"{name} differs from the generated path.");
    }

    private static string RepositoryRoot()
    {
        // Tests run from the build output folder, so the search climbs until a parent holds the
        // solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Duskmire.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Duskmire.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
