namespace Duskmire.App.Resources.Sound;

/// <summary>
/// A tiny additive synthesiser over a float buffer: tones with pitch glides and ADSR-like envelopes,
/// noise bursts, a one-pole filter and an echo. Everything is seeded, so a sound is the same each time.
/// </summary>
public sealed class Synth(float seconds, int sampleRate = WavWriter.SampleRate)
{
    public float[] Buffer { get; } = new float[(int)(seconds * sampleRate)];
    public int SampleRate { get; } = sampleRate;
    private uint _noise = 0x1234567u;

    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a tone from start for duration seconds, gliding from one pitch to another.</summary>
    public Synth Tone(float start, float duration, float hzFrom, float hzTo, float volume, Waveform wave = Waveform.Sine,
        float attack = 0.005f, float release = 0.08f, float vibrato = 0f)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(duration * SampleRate);
        double phase = 0;
        for (var i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var k = n <= 1 ? 0 : i / (float)(n - 1);
            var hz = hzFrom * MathF.Pow(hzTo / hzFrom, k) * (1 + vibrato * MathF.Sin(MathF.Tau * 5.5f * t));
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Waveform.Sine => MathF.Sin(MathF.Tau * p),
                Waveform.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
                Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
                Waveform.Saw => (2 * p - 1) * 0.7f,
                _ => NextNoise(),
            };
            Buffer[s0 + i] += v * volume * Envelope(t, duration, attack, release);
        }
        return this;
    }

    /// <summary>A note with a soft plucked decay (bells, coins, music).</summary>
    public Synth Pluck(float start, float hz, float duration, float volume, Waveform wave = Waveform.Triangle, float decay = 6f)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(duration * SampleRate);
        for (var i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var p = hz * t % 1f;
            var v = wave == Waveform.Sine ? MathF.Sin(MathF.Tau * p) : 4 * MathF.Abs(p - 0.5f) - 1;
            var env = MathF.Exp(-decay * t) * MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (duration - t) / 0.02f);
            Buffer[s0 + i] += v * volume * env;
        }
        return this;
    }

    public Synth NoiseBurst(float start, float duration, float volume, float attack = 0.002f, float release = 0.05f)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(duration * SampleRate);
        for (var i = 0; i < n && s0 + i < Buffer.Length; i++)
            Buffer[s0 + i] += NextNoise() * volume * Envelope(i / (float)SampleRate, duration, attack, release);
        return this;
    }

    /// <summary>A one-pole low-pass (0 &lt; amount &lt; 1: higher is darker).</summary>
    public Synth LowPass(float amount)
    {
        var y = 0f;
        for (var i = 0; i < Buffer.Length; i++) Buffer[i] = y += (1 - amount) * (Buffer[i] - y);
        return this;
    }

    public Synth Echo(float delay, float feedback)
    {
        var d = (int)(delay * SampleRate);
        for (var i = d; i < Buffer.Length; i++) Buffer[i] += Buffer[i - d] * feedback;
        return this;
    }

    /// <summary>Scales the buffer so that its loudest sample reaches the given peak.</summary>
    public Synth Normalize(float peak = 0.85f)
    {
        var max = 1e-6f;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        for (var i = 0; i < Buffer.Length; i++) Buffer[i] *= peak / max;
        return this;
    }

    public byte[] ToWav() => WavWriter.Encode(Buffer, SampleRate);

    private static float Envelope(float t, float duration, float attack, float release)
    {
        var a = attack <= 0 ? 1 : MathF.Min(1, t / attack);
        var r = release <= 0 ? 1 : MathF.Min(1, MathF.Max(0, (duration - t) / release));
        return a * r;
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
        return (_noise & 0xFFFF) / 32767.5f - 1f;
    }
}
