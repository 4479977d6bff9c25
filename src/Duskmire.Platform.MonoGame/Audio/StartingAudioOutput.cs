using Duskmire.Platform.Services;

namespace Duskmire.Platform.MonoGame.Audio;

/// <summary>
/// Sound output whose device opens on another thread, so that opening it does not hold up the
/// window's first frame. Until it is open, volumes and the music asked for are remembered (and
/// handed over when it is) and clips are dropped; <see cref="Poll"/>, called every frame, hands over.
/// </summary>
public sealed class StartingAudioOutput : IAudioOutput, IDisposable
{
    private readonly Task<IAudioOutput> _opening;
    private IAudioOutput? _output;
    private float _soundVolume = 1f;
    private float _musicVolume = 1f;
    private (string Name, bool Loop)? _music;

    public StartingAudioOutput(Func<IAudioOutput> open) => _opening = Task.Run(open);

    /// <summary>The opened output, or null while it is still opening.</summary>
    public IAudioOutput? Output => Poll();

    /// <summary>Takes the opened output into use once it is ready, giving it what was asked for meanwhile.</summary>
    public IAudioOutput? Poll()
    {
        if (_output != null || !_opening.IsCompleted) return _output;
        _output = _opening.IsCompletedSuccessfully ? _opening.Result : new SilentAudioOutput();
        _output.SoundVolume = _soundVolume;
        _output.MusicVolume = _musicVolume;
        if (_music is { } music) _output.PlayMusic(music.Name, music.Loop);
        return _output;
    }

    public float SoundVolume
    {
        get => Poll()?.SoundVolume ?? _soundVolume;
        set { _soundVolume = value; if (Poll() is { } o) o.SoundVolume = value; }
    }

    public float MusicVolume
    {
        get => Poll()?.MusicVolume ?? _musicVolume;
        set { _musicVolume = value; if (Poll() is { } o) o.MusicVolume = value; }
    }

    public bool MusicPlaying => Poll()?.MusicPlaying ?? _music != null;

    public void PlayClip(string soundName, float volume = 1f) => Poll()?.PlayClip(soundName, volume);

    public void PlayMusic(string soundName, bool loop = true)
    {
        _music = (soundName, loop);
        Poll()?.PlayMusic(soundName, loop);
    }

    public void StopMusic()
    {
        _music = null;
        Poll()?.StopMusic();
    }

    public void Dispose()
    {
        try { _opening.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        (Poll() as IDisposable)?.Dispose();
    }
}
