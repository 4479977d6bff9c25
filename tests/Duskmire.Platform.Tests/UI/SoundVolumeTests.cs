/*
 * Checks how the UI's sound volume reaches the audio output, using a silent output that records
 * each clip and preferences held in memory. Each test registers both services on a bare engine
 * before installing the UI systems.
 */
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

public class SoundVolumeTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.5f, 1f, 0.5f)]
    public void TheGlobalVolumeIsAppliedOnce(float global, float clip, float heard)
    {
        // The clip must be heard at global x clip: 0.5 x 0.5 = 0.25. Applying the global volume a
        // second time would give 0.125.
        var engine = new Engine();
        var audio = new SilentAudioOutput();
        engine.SetLocal<IAudioOutput>(audio);
        engine.SetLocal<IPreferences>(new MemoryPreferences());
        var ui = UiSystems.Install(engine);
        ui.SoundVolume = global;
        ui.PlaySound("click", clip);
        Assert.Equal(heard, Assert.Single(audio.PlayedClips).Volume, 3);
    }

    [Fact]
    public void MutedPlaysNothingAndTheStoredVolumeReachesTheOutput()
    {
        var prefs = new MemoryPreferences();
        // Nothing below sets the volume, so the 0 found on the output can only come from this
        // stored string.
        prefs.SetString(UiContext.SoundPreferenceKey, "0");
        var engine = new Engine();
        var audio = new SilentAudioOutput();
        engine.SetLocal<IAudioOutput>(audio);
        engine.SetLocal<IPreferences>(prefs);
        var ui = UiSystems.Install(engine);
        ui.PlaySound("click");
        Assert.Empty(audio.PlayedClips);
        Assert.Equal(0f, audio.SoundVolume);
    }
}
