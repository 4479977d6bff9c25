/*
 * Names five waveform shapes, numbered from Sine = 0 to Noise = 4.
 */
namespace Duskmire.App.Resources.Sound;

public enum Waveform { Sine, Triangle, Square, Saw, Noise }
