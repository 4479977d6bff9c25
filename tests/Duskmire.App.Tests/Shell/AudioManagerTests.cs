/*
 * Checks that the stored music switch is read at start, written back and turned into a music
 * volume of 0.5 or 0.
 */
using Duskmire.App.Shell.Audio;

namespace Duskmire.App.Tests.Shell;

public class AudioManagerTests
{
    /// <summary>
    /// Null means nothing was stored: music is then on, and 1 is written.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1, 0.5f)]
    [InlineData(0, false, 0, 0f)]
    [InlineData(1, true, 1, 0.5f)]
    public void MusicSwitchIsReadAtStartStoredAndAppliedToTheMusicVolume(int? stored, bool on, int storedAfter, float volume)
    {
        var f = new ShellFixture(configure: fx =>
        {
            if (stored != null) fx.Preferences.SetInt(AudioManager.MUSIC_ON, stored.Value);
        });
        f.StartToLoader();
        var audio = AudioManager.instance!;
        Assert.Equal(on, audio.IsMusicOn());
        Assert.Equal(storedAfter, f.Preferences.GetInt(AudioManager.MUSIC_ON, -1));
        Assert.Equal(volume, f.Audio.MusicVolume);

        // ToggleMusic takes the current state and returns the new one, so passing true stores 0
        // and mutes.
        Assert.Equal(!on, audio.ToggleMusic(on));
        Assert.Equal(on ? 0 : 1, f.Preferences.GetInt(AudioManager.MUSIC_ON, -1));
        Assert.Equal(on ? 0f : 0.5f, f.Audio.MusicVolume);
    }
}
