namespace Duskmire.Platform.Services;

/// <summary>Sound output: one-shot clips by name and one looping music source.</summary>
public interface IAudioOutput
{
    /// <summary>The global sound volume (0..1) applied to clips.</summary>
    float SoundVolume { get; set; }

    void PlayClip(string soundName, float volume = 1f);

    void PlayMusic(string soundName, bool loop = true);
    void StopMusic();
    float MusicVolume { get; set; }
    bool MusicPlaying { get; }
}
