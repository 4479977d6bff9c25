namespace Duskmire.Platform.Services;

/// <summary>Audio output that plays nothing: used when there is no audio device, and in tests, where
/// it records what would have been played.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<(string Sound, float Volume)> _clips = new();

    public float SoundVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public bool MusicPlaying => CurrentMusic != null;
    public string? CurrentMusic { get; private set; }
    public bool MusicLoops { get; private set; }

    /// <summary>Clips played so far, with the volume each would have had (clip volume × sound volume).</summary>
    public IReadOnlyList<(string Sound, float Volume)> PlayedClips => _clips;

    public void PlayClip(string soundName, float volume = 1f) => _clips.Add((soundName, volume * SoundVolume));

    public void PlayMusic(string soundName, bool loop = true)
    {
        CurrentMusic = soundName;
        MusicLoops = loop;
    }

    public void StopMusic() => CurrentMusic = null;
}
