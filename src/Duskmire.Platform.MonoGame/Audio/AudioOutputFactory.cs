using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Microsoft.Xna.Framework.Audio;

namespace Duskmire.Platform.MonoGame.Audio;

/// <summary>Opens the audio device, or falls back to silence when there is none (or it fails to start):
/// the game never stops for want of sound.</summary>
public static class AudioOutputFactory
{
    public static IAudioOutput Create(Func<string, byte[]?> wavSource, Logger log)
    {
        try
        {
            // Making one tiny effect starts the audio system; without a device this is where it fails.
            using var probe = new SoundEffect(new byte[441 * 2], 44100, AudioChannels.Mono);
            return new MonoGameAudioOutput(wavSource, log);
        }
        catch (NoAudioHardwareException e)
        {
            log.Warning("No audio device (" + e.Message + "); running silent.");
        }
        catch (Exception e)
        {
            log.Warning("Audio could not start (" + e.GetType().Name + ": " + e.Message + "); running silent.");
        }
        return new SilentAudioOutput();
    }
}
