using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.App.Shell.Adaptation;

/// <summary>
/// Picks the quality of the texture atlases from the device's largest texture size and memory when it
/// is created, and makes each referenced atlas forward to its "-HD", "-SD" or "-LD" variant.
/// </summary>
public sealed class ResolutionSwitcher : Behaviour
{
    public int HDTextureSize = 4096;
    public int SDTextureSize = 2048;
    public int LDTextureSize = 1024;
    public int HDMinMemory = 600;
    public int SDMinMemory = 300;
    public int LDMinMemory = 200;

    public TextureAtlas[] ReferencedAtlases = [];
    public TextureAtlas? ReplacementAtlas;

    /// <summary>The suffix chosen ("-HD", "-SD" or "-LD"), set when the component is created.</summary>
    public string Quality { get; private set; } = "-HD";

    protected override void Awake()
    {
        var device = Engine.TryLocal<IDeviceInfo>();
        Quality = QualityFor(device?.MaxTextureSize ?? HDTextureSize, device?.SystemMemoryMegabytes ?? HDMinMemory);
        Apply();
    }

    /// <summary>Loads the chosen variant of every referenced atlas and makes it that atlas's replacement
    /// (call again after setting <see cref="ReferencedAtlases"/>).</summary>
    public void Apply()
    {
        foreach (var atlas in ReferencedAtlases)
        {
            var variant = Engine.Resources.Load<TextureAtlas>("Atlases/" + atlas.Name + Quality);
            if (variant == null)
            {
                Log.Warning("ResolutionSwitcher: no atlas Atlases/" + atlas.Name + Quality);
                continue;
            }
            ReplacementAtlas = variant;
            if (variant != atlas) atlas.Replacement = variant;
        }
        Log.Info(Quality switch { "-HD" => "Setting texture to HD", "-SD" => "Setting texture to SD", _ => "Setting texture to LD" });
    }

    public string QualityFor(int maxTextureSize, int memoryMegabytes)
    {
        if (maxTextureSize >= HDTextureSize && memoryMegabytes >= HDMinMemory) return "-HD";
        if (maxTextureSize >= SDTextureSize && memoryMegabytes >= SDMinMemory) return "-SD";
        return "-LD";
    }
}
