namespace Duskmire.App.Resources.Sound;

/// <summary>
/// The background music: 12 bars of a slow minor progression (i - VI - III - VII in A minor) at 96
/// beats per minute, with a pad, a plucked arpeggio, a bass and a soft shaker, 30 s and seamless
/// when looped (the echo tail is folded back onto the start).
/// </summary>
public static class MusicTrack
{
    private const float Bpm = 96;

    public static byte[] Build()
    {
        var beat = 60f / Bpm;
        const int bars = 12;
        var length = bars * 4 * beat;
        var s = new Synth(length + 2f);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int[] melody = [76, 74, 72, 71, 72, 74, 76, 79, 77, 76, 74, 72, 74, 72, 71, 67];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            var t0 = bar * 4 * beat;
            foreach (var n in chord) s.Tone(t0, 4 * beat, Synth.NoteHz(n), Synth.NoteHz(n), 0.07f, Waveform.Triangle, 0.6f, 0.8f, 0.003f);
            s.Pluck(t0, Synth.NoteHz(chord[0] - 12), 2 * beat, 0.22f, Waveform.Sine, 2.5f);
            s.Pluck(t0 + 2.5f * beat, Synth.NoteHz(chord[0] - 12), 1.5f * beat, 0.16f, Waveform.Sine, 3f);
            for (var k = 0; k < 8; k++)
            {
                var note = chord[k % 3] + (k >= 4 ? 12 : 0);
                s.Pluck(t0 + k * beat / 2, Synth.NoteHz(note), beat, 0.09f, Waveform.Triangle, 5);
                s.NoiseBurst(t0 + k * beat / 2, 0.04f, k % 2 == 0 ? 0.025f : 0.015f, 0.002f, 0.035f);
            }
            if (bar >= 4 && bar < 12)
            {
                var m = melody[(bar - 4) * 2 % melody.Length];
                var m2 = melody[((bar - 4) * 2 + 1) % melody.Length];
                s.Pluck(t0, Synth.NoteHz(m), 2 * beat, 0.13f, Waveform.Sine, 1.8f);
                s.Pluck(t0 + 2 * beat, Synth.NoteHz(m2), 2 * beat, 0.11f, Waveform.Sine, 1.8f);
            }
        }
        s.Echo(beat * 0.75f, 0.28f).LowPass(0.25f);
        // fold the tail past the loop point back onto the beginning so the loop has no seam
        var loop = (int)(length * s.SampleRate);
        var buffer = s.Buffer;
        for (var i = loop; i < buffer.Length; i++) buffer[i - loop] += buffer[i];
        var looped = buffer.AsSpan(0, loop).ToArray();
        var max = looped.Max(MathF.Abs);
        for (var i = 0; i < looped.Length; i++) looped[i] *= 0.7f / max;
        return WavWriter.Encode(looped, s.SampleRate);
    }
}
