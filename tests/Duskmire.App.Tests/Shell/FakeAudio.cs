/*
 * Keeps the volumes for tests to read and notes whether music was last started or stopped, while
 * clips are ignored.
 */
using Duskmire.Platform.Services;

namespace Duskmire.App.Tests.Shell;

internal sealed class FakeAudio : IAudioOutput
{
    public float SoundVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public bool MusicPlaying { get; private set; }
    public void PlayClip(string soundName, float volume = 1f) { }
    public void PlayMusic(string soundName, bool loop = true) => MusicPlaying = true;
    public void StopMusic() => MusicPlaying = false;
}
