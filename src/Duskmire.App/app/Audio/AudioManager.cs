using Duskmire.Platform.Services;
using Duskmire.Platform.UI;
using FlowHelpers;

namespace Duskmire.App.Shell.Audio;

/// <summary>
/// The two audio switches. Music is persisted under "music_on" (1 on, 0 off, on when missing); the
/// sound-effects switch is the toolkit's global sound volume (1 or 0), which the toolkit persists itself.
/// </summary>
public sealed class AudioManager : SceneSingleton<AudioManager>
{
    public const string MUSIC_ON = "music_on";

    public bool soundsOn;
    public bool musicOn;
    public float soundVolume;

    /// <summary>The clip played when a mission starts (set by a template).</summary>
    public string? missionStartAudio;

    private bool _initialised;

    /// <summary>Raised with the music switch each time it is applied; the facade sets its background
    /// music's volume from it (subscribed when the assembly loads).</summary>
    public static event Action<bool>? MusicSwitched;

    /// <summary>Reads the switches and applies them; runs once however often it is called.</summary>
    public override void Init()
    {
        if (_initialised) return;
        _initialised = true;
        soundVolume = UiContext.Of(Engine).SoundVolume;
        soundsOn = soundVolume > 0;
        musicOn = (Preferences?.GetInt(MUSIC_ON, 1) ?? 1) > 0;
        UpdateMusic();
        UpdateSound();
    }

    private IPreferences? Preferences => Engine.TryLocal<IPreferences>();

    public bool IsSoundOn() => soundsOn;
    public bool IsMusicOn() => musicOn;

    public void EnableSound(bool enable)
    {
        soundsOn = enable;
        UpdateSound();
    }

    public void EnableMusic(bool enable)
    {
        musicOn = enable;
        UpdateMusic();
    }

    public bool ToggleSounds()
    {
        EnableSound(!soundsOn);
        return soundsOn;
    }

    /// <summary>Flips the music switch whatever <paramref name="enable"/> says; returns the new state.</summary>
    public bool ToggleMusic(bool enable)
    {
        EnableMusic(!musicOn);
        return musicOn;
    }

    public void UpdateMusic()
    {
        var prefs = Preferences;
        if (prefs != null)
        {
            prefs.SetInt(MUSIC_ON, musicOn ? 1 : 0);
            prefs.Save();
        }
        MusicSwitched?.Invoke(musicOn);
    }

    public void UpdateSound() => UiContext.Of(Engine).SoundVolume = soundsOn ? 1f : 0f;
}
