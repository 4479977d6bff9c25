using Duskmire.Platform.MonoGame.Audio;
using Duskmire.Platform.Runtime;

namespace Duskmire.Window.Tests;

/// <summary>Sound never stops the game: missing or broken sounds are logged and skipped, with or without a device.</summary>
public class AudioOutputTests
{
    [Fact]
    public void MissingAndBrokenSoundsAreLoggedAndSkipped()
    {
        // With ALSOFT_DRIVERS=null in the environment (CI) this runs OpenAL on its null device;
        // without any usable device it runs the silent fallback.
        var log = new Logger();
        var warnings = new List<string>();
        log.Sink = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        var sounds = new Dictionary<string, byte[]>
        {
            ["beep"] = Wav(0.05),
            ["broken"] = "RIFF....WAVEjunk"u8.ToArray(),
        };

        var audio = AudioOutputFactory.Create(name => sounds.GetValueOrDefault(name), log);
        audio.PlayClip("beep");
        audio.PlayClip("missing");
        audio.PlayClip("broken");
        audio.PlayClip("broken");
        audio.PlayMusic("beep");
        audio.MusicVolume = 0.5f;
        audio.StopMusic();

        Assert.False(audio.MusicPlaying);
        if (audio is MonoGameAudioOutput)
        {
            Assert.Contains(warnings, w => w.Contains("Sound 'missing' does not exist"));
            Assert.Single(warnings, w => w.Contains("Sound 'broken' cannot be loaded"));
        }
        else Assert.Contains(warnings, w => w.Contains("running silent"));
        (audio as IDisposable)?.Dispose();
    }

    /// <summary>A short 16-bit mono PCM WAV of a 440 Hz tone.</summary>
    private static byte[] Wav(double seconds)
    {
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(Math.Sin(2 * Math.PI * 440 * i / rate) * 8000));
        w.Flush();
        return stream.ToArray();
    }
}
