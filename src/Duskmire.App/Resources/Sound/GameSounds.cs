using Duskmire.Platform.Resources;

namespace Duskmire.App.Resources.Sound;

/// <summary>
/// The game's synthesised sounds by name, as WAV bytes (16-bit PCM mono, 44.1 kHz). They are
/// registered in the resource registry as byte arrays under "Sounds/" + name and made on first load.
/// </summary>
public static class GameSounds
{
    public const string PathPrefix = "Sounds/";
    public const string Click = "click", Tap = "tap", MissionStart = "mission_start", MissionFinished = "mission_finished",
        Coins = "coins", LevelUp = "level_up", Error = "error", Toast = "toast", Whoosh = "whoosh", Stamp = "stamp",
        Heal = "heal", ItemPut = "item_put", ItemTakeOut = "item_take_out", Music = "music";

    private static readonly Dictionary<string, Func<byte[]>> Makers = new()
    {
        [Click] = SoundEffects.Click,
        [Tap] = SoundEffects.Tap,
        [MissionStart] = SoundEffects.MissionStart,
        [MissionFinished] = SoundEffects.MissionFinished,
        [Coins] = SoundEffects.Coins,
        [LevelUp] = SoundEffects.LevelUp,
        [Error] = SoundEffects.Error,
        [Toast] = SoundEffects.Toast,
        [Whoosh] = SoundEffects.Whoosh,
        [Stamp] = SoundEffects.Stamp,
        [Heal] = SoundEffects.Heal,
        [ItemPut] = SoundEffects.ItemPut,
        [ItemTakeOut] = SoundEffects.ItemTakeOut,
        [Music] = MusicTrack.Build,
    };

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>Makes the WAV bytes of a sound, or null for an unknown name.</summary>
    public static byte[]? Create(string name) => Makers.TryGetValue(name, out var make) ? make() : null;

    public static Stream? Open(string name) => Create(name) is { } bytes ? new MemoryStream(bytes, writable: false) : null;

    public static void RegisterAll(ResourceRegistry registry)
    {
        foreach (var (name, make) in Makers) registry.Register(PathPrefix + name, make);
    }
}
