namespace Brinmoor.Desktop.Audio;

/// <summary>
/// One voice of a synthesized clip, placed on the clip's timeline. Its loudness follows a linear
/// attack, an exponential decay and a linear release, so no layer starts or stops with a click.
/// </summary>
public abstract record SoundLayer
{
    const float MinimumRamp = 0.002f;

    /// <summary>Seconds from the start of the clip.</summary>
    public float Start { get; init; }

    public float Duration { get; init; }

    /// <summary>Relative loudness before the clip is normalized.</summary>
    public float Gain { get; init; } = 1;

    public float Attack { get; init; } = 0.005f;

    public float Release { get; init; } = 0.02f;

    /// <summary>Exponential fall of the loudness, per second (0 holds it until the release).</summary>
    public float Decay { get; init; }

    /// <summary>Amplitude modulation: rate in Hz and depth 0..1.</summary>
    public float TremoloHz { get; init; }

    public float TremoloDepth { get; init; }

    /// <summary>One-pole low-pass cutoff at the start and the end (0 leaves the sound unfiltered).</summary>
    public float LowpassFrom { get; init; }

    public float LowpassTo { get; init; }

    /// <summary>Adds this layer into the mix, which is long enough to hold it.</summary>
    public void AddTo(float[] mix, int sampleRate)
    {
        var first = (int)(Start * sampleRate);
        var count = Math.Min((int)(Duration * sampleRate), mix.Length - first);
        var attack = Math.Max(Attack, MinimumRamp);
        var release = Math.Max(Release, MinimumRamp);
        var filtered = 0f;
        var signal = CreateSignal(sampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var sample = signal(t);
            var cutoff = Sweep(LowpassFrom, LowpassTo, t);
            if (cutoff > 0)
            {
                filtered += (1 - MathF.Exp(-2 * MathF.PI * cutoff / sampleRate)) * (sample - filtered);
                sample = filtered;
            }
            var level = Gain * MathF.Min(1, t / attack) * MathF.Min(1, (Duration - t) / release) * MathF.Exp(-Decay * t);
            if (TremoloDepth > 0)
                level *= 1 - TremoloDepth * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * TremoloHz * t));
            mix[first + i] += sample * level;
        }
    }

    /// <summary>A fresh generator of the raw signal in -1..1, called once per sample with the time into the layer.</summary>
    protected abstract Func<float, float> CreateSignal(int sampleRate);

    /// <summary>An exponential glide from one value to another over the layer's duration.</summary>
    protected float Sweep(float from, float to, float t)
    {
        if (from <= 0 || to <= 0 || from == to || Duration <= 0)
            return from;
        return from * MathF.Pow(to / from, t / Duration);
    }
}
