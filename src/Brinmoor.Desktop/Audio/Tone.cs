namespace Brinmoor.Desktop.Audio;

/// <summary>A pitched layer that glides from one frequency to another, with optional vibrato.</summary>
public sealed record Tone : SoundLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float FromHz { get; init; } = 440;

    public float ToHz { get; init; } = 440;

    /// <summary>Pitch wobble: rate in Hz and depth in semitones.</summary>
    public float VibratoHz { get; init; }

    public float VibratoSemitones { get; init; }

    protected override Func<float, float> CreateSignal(int sampleRate)
    {
        var phase = 0.0;
        return t =>
        {
            var frequency = Sweep(FromHz, ToHz, t);
            if (VibratoSemitones > 0)
                frequency *= MathF.Pow(2, VibratoSemitones * MathF.Sin(2 * MathF.PI * VibratoHz * t) / 12);
            var p = (float)phase;
            phase = (phase + frequency / sampleRate) % 1.0;
            return Wave switch
            {
                Waveform.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
                Waveform.Square => p < 0.5f ? 1 : -1,
                Waveform.Saw => 2 * p - 1,
                _ => MathF.Sin(2 * MathF.PI * p),
            };
        };
    }
}
