/*
 * Reads each generated sound as raw WAV bytes: first the header fields at fixed offsets, then the
 * samples for length and loudness. The offsets hold only for a 44-byte header whose data chunk
 * directly follows a 16-byte format body. A second test covers repeatability and unknown names.
 */
using System.Buffers.Binary;
using System.Text;
using Duskmire.App.Resources.Sound;
using Duskmire.Platform.Resources;

namespace Duskmire.App.Tests.Art;

public class SoundTests
{
    public static TheoryData<string> Names() => new(GameSounds.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundIsAValidMonoPcmWav(string name)
    {
        var registry = new ResourceRegistry();
        GameSounds.RegisterAll(registry);
        var wav = registry.Load<byte[]>(GameSounds.PathPrefix + name)!;
        var s = wav.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(s[..4]));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(s[8..16]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(s[36..40]));
        // The field counts bytes and a sample takes two, so 88200 bytes are 44100 samples, or one
        // second.
        var samples = BinaryPrimitives.ReadInt32LittleEndian(s[40..]) / 2;
        Assert.Equal(wav.Length - 44, samples * 2);
        var seconds = samples / 44100.0;
        if (name == GameSounds.Music) Assert.InRange(seconds, 20, 31);
        else Assert.InRange(seconds, 0.03, 2);
        // audible and not clipped flat
        var peak = 0;
        // Widened to int first because Math.Abs throws on the lowest short. As an int it becomes
        // 32768, which the range check below rejects.
        for (var i = 0; i < samples; i++) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(s[(44 + i * 2)..])));
        Assert.InRange(peak, 3000, 32767);
    }

    [Fact]
    public void SoundsAreTheSameEachTimeAndUnknownNamesGiveNothing()
    {
        Assert.Equal(GameSounds.Create(GameSounds.Coins), GameSounds.Create(GameSounds.Coins));
        Assert.Null(GameSounds.Create("no_such_sound"));
    }
}
