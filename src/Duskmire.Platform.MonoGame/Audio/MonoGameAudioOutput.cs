using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Microsoft.Xna.Framework.Audio;

namespace Duskmire.Platform.MonoGame.Audio;

/// <summary>
/// Sound through MonoGame: clips are <see cref="SoundEffect"/>s made from WAV bytes (looked up by name
/// and kept), music is one looping instance. A sound that cannot be found or played is logged once
/// and skipped; playing never throws.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly Func<string, byte[]?> _wavSource;
    private readonly Logger _log;
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private SoundEffectInstance? _music;
    private float _musicVolume = 1f;

    /// <param name="wavSource">Returns the WAV file bytes of a sound by name, or null when there is none.</param>
    public MonoGameAudioOutput(Func<string, byte[]?> wavSource, Logger log)
    {
        _wavSource = wavSource;
        _log = log;
    }

    public float SoundVolume { get; set; } = 1f;

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            if (_music != null) Guard(() => _music.Volume = _musicVolume);
        }
    }

    public bool MusicPlaying => _music is { State: SoundState.Playing };

    public void PlayClip(string soundName, float volume = 1f)
    {
        var effect = Effect(soundName);
        var v = Math.Clamp(volume * SoundVolume, 0f, 1f);
        if (effect == null || v <= 0f) return;
        Guard(() => effect.Play(v, 0f, 0f));
    }

    public void PlayMusic(string soundName, bool loop = true)
    {
        StopMusic();
        var effect = Effect(soundName);
        if (effect == null) return;
        Guard(() =>
        {
            var music = effect.CreateInstance();
            music.IsLooped = loop;
            music.Volume = _musicVolume;
            music.Play();
            _music = music;
        });
    }

    public void StopMusic()
    {
        var music = _music;
        _music = null;
        if (music == null) return;
        Guard(() =>
        {
            music.Stop();
            music.Dispose();
        });
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var effect in _effects.Values) effect?.Dispose();
        _effects.Clear();
    }

    /// <summary>Makes a sound ready before its first use, from bytes made elsewhere.</summary>
    public void Preload(string name, Func<byte[]?> make) => Effect(name, make);

    private SoundEffect? Effect(string name, Func<byte[]?>? make = null)
    {
        if (_effects.TryGetValue(name, out var known)) return known;
        SoundEffect? effect = null;
        try
        {
            var bytes = make != null ? make() : _wavSource(name);
            if (bytes == null) _log.Warning($"Sound '{name}' does not exist; it stays silent.");
            else
            {
                using var stream = new MemoryStream(bytes, writable: false);
                effect = SoundEffect.FromStream(stream);
            }
        }
        catch (Exception e)
        {
            _log.Warning($"Sound '{name}' cannot be loaded ({e.Message}); it stays silent.");
        }
        _effects[name] = effect;
        return effect;
    }

    private void Guard(Action play)
    {
        try { play(); }
        catch (Exception e)
        {
            _log.Warning("Sound playback failed: " + e.Message);
        }
    }
}
