using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.App.Shell.Audio;

/// <summary>The background music source: one looping sound on the audio output, with its own volume.</summary>
public sealed class MusicSource : Behaviour
{
    private float _volume = 1f;

    /// <summary>The sound to loop, started when the source starts.</summary>
    public string? clip;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            var output = Engine.TryLocal<IAudioOutput>();
            if (output != null) output.MusicVolume = value;
        }
    }

    public bool IsPlaying => Engine.TryLocal<IAudioOutput>()?.MusicPlaying ?? false;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(clip)) Play(clip);
    }

    public void Play(string soundName)
    {
        var output = Engine.TryLocal<IAudioOutput>();
        if (output == null) return;
        output.MusicVolume = _volume;
        output.PlayMusic(soundName);
    }
}
