/*
 * Selects which formula Tone applies to its phase, Sine being the default.
 */
namespace Brinmoor.Desktop.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
