/*
 * Builds each sound from nothing: a Synth buffer of fixed length is filled with overlapping
 * layers, processed, scaled and encoded as WAV bytes. Filter, echo and scaling act on what the
 * buffer already holds, so layers must be added before them. Normalize sets the final peak, so the
 * volumes given to the layers only balance them against each other. GameSounds lists these methods
 * as makers by name.
 */
namespace Duskmire.App.Resources.Sound;

/// <summary>The short interface and game sounds.</summary>
public static class SoundEffects
{
    public static byte[] Click() => new Synth(0.08f)
        .Tone(0, 0.05f, 1800, 900, 0.6f, Waveform.Square, 0.001f, 0.04f)
        .NoiseBurst(0, 0.015f, 0.3f, 0.0005f, 0.01f).LowPass(0.3f).Normalize(0.7f).ToWav();

    public static byte[] Tap() => new Synth(0.06f)
        .Tone(0, 0.05f, 900, 600, 0.7f, Waveform.Sine, 0.001f, 0.04f).Normalize(0.6f).ToWav();

    /// <summary>
    /// The saw glides up an octave to 220 Hz, which is also the pitch of note 57, the first pluck.
    /// The second pluck ends at 0.30 + 0.6 = 0.9 s, exactly the buffer's length; Synth drops
    /// samples beyond it.
    /// </summary>
    public static byte[] MissionStart() => new Synth(0.9f)
        .Tone(0, 0.35f, 110, 220, 0.5f, Waveform.Saw, 0.01f, 0.2f)
        .NoiseBurst(0, 0.4f, 0.25f, 0.05f, 0.3f)
        .Pluck(0.18f, Synth.NoteHz(57), 0.6f, 0.5f).Pluck(0.30f, Synth.NoteHz(64), 0.6f, 0.45f)
        .LowPass(0.55f).Echo(0.12f, 0.25f).Normalize().ToWav();

    public static byte[] MissionFinished() => new Synth(1.1f)
        .Pluck(0, Synth.NoteHz(72), 0.9f, 0.5f, Waveform.Sine, 4).Pluck(0.12f, Synth.NoteHz(76), 0.9f, 0.5f, Waveform.Sine, 4)
        .Pluck(0.24f, Synth.NoteHz(79), 0.85f, 0.5f, Waveform.Sine, 3.5f).Pluck(0.24f, Synth.NoteHz(84), 0.85f, 0.25f, Waveform.Sine, 3.5f)
        .Echo(0.15f, 0.3f).Normalize().ToWav();

    /// <summary>
    /// Starts and notes are paired by index, so both arrays need the same length.
    /// </summary>
    public static byte[] Coins()
    {
        var s = new Synth(0.8f);
        float[] starts = [0, 0.06f, 0.11f, 0.19f, 0.24f];
        int[] notes = [88, 91, 93, 96, 100];
        for (var i = 0; i < starts.Length; i++)
        {
            s.Pluck(starts[i], Synth.NoteHz(notes[i]), 0.45f, 0.45f, Waveform.Sine, 9);
            // A quieter partial at 2.76 times the pitch, not a whole multiple, gives the metallic
            // ring; its double decay rate makes it fade first.
            s.Pluck(starts[i], Synth.NoteHz(notes[i]) * 2.76f, 0.2f, 0.15f, Waveform.Sine, 18);
        }
        return s.Echo(0.07f, 0.2f).Normalize(0.75f).ToWav();
    }

    public static byte[] LevelUp()
    {
        var s = new Synth(1.4f);
        int[] notes = [60, 64, 67, 72, 76, 79];
        // The last note starts at 5 * 0.08 = 0.4 s and ends at 1.3 s, which leaves 0.1 s for the
        // echo.
        for (var i = 0; i < notes.Length; i++) s.Pluck(i * 0.08f, Synth.NoteHz(notes[i]), 0.9f, 0.4f, Waveform.Triangle, 4);
        s.Tone(0.5f, 0.8f, Synth.NoteHz(84), Synth.NoteHz(84), 0.25f, Waveform.Sine, 0.02f, 0.5f, 0.01f);
        return s.Echo(0.16f, 0.3f).Normalize().ToWav();
    }

    public static byte[] Error() => new Synth(0.45f)
        .Tone(0, 0.16f, 220, 200, 0.5f, Waveform.Square, 0.003f, 0.05f)
        .Tone(0.2f, 0.22f, 180, 150, 0.5f, Waveform.Square, 0.003f, 0.08f)
        .LowPass(0.6f).Normalize(0.7f).ToWav();

    public static byte[] Toast() => new Synth(0.5f)
        .Pluck(0, Synth.NoteHz(79), 0.4f, 0.5f, Waveform.Sine, 7).Pluck(0.09f, Synth.NoteHz(86), 0.4f, 0.45f, Waveform.Sine, 7)
        .Normalize(0.6f).ToWav();

    /// <summary>
    /// The noise swells for 0.25 s and fades over the last 0.35 s, so it is at full level only from
    /// 0.25 to 0.30 s.
    /// </summary>
    public static byte[] Whoosh() => new Synth(0.7f)
        .NoiseBurst(0, 0.65f, 0.6f, 0.25f, 0.35f).LowPass(0.85f).Normalize(0.6f).ToWav();

    public static byte[] Stamp() => new Synth(0.5f)
        .Tone(0, 0.18f, 140, 50, 0.9f, Waveform.Sine, 0.001f, 0.12f)
        .NoiseBurst(0, 0.06f, 0.6f, 0.001f, 0.05f).LowPass(0.4f).Normalize(0.85f).ToWav();

    /// <summary>
    /// Both voices rise 12 semitones over the same time, so they stay 4 semitones apart throughout
    /// the glide.
    /// </summary>
    public static byte[] Heal() => new Synth(0.9f)
        .Tone(0, 0.8f, Synth.NoteHz(67), Synth.NoteHz(79), 0.35f, Waveform.Sine, 0.05f, 0.4f, 0.008f)
        .Tone(0, 0.8f, Synth.NoteHz(71), Synth.NoteHz(83), 0.25f, Waveform.Sine, 0.05f, 0.4f, 0.008f)
        .Echo(0.11f, 0.3f).Normalize(0.7f).ToWav();

    public static byte[] ItemPut() => new Synth(0.2f)
        .Tone(0, 0.12f, 500, 260, 0.6f, Waveform.Triangle, 0.002f, 0.08f).NoiseBurst(0, 0.03f, 0.25f).Normalize(0.7f).ToWav();

    /// <summary>
    /// Rising pitch where ItemPut falls, with the same envelope and noise tick, so the two sound
    /// like a pair.
    /// </summary>
    public static byte[] ItemTakeOut() => new Synth(0.2f)
        .Tone(0, 0.12f, 260, 520, 0.6f, Waveform.Triangle, 0.002f, 0.08f).NoiseBurst(0, 0.03f, 0.25f).Normalize(0.7f).ToWav();
}
