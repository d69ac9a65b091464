using Brinmoor.Engine;

namespace Brinmoor.Desktop.Audio;

/// <summary>A white-noise layer, usually shaped by the low-pass sweep; the seed keeps every render identical.</summary>
public sealed record Noise : SoundLayer
{
    public int Seed { get; init; } = 1;

    protected override Func<float, float> CreateSignal(int sampleRate)
    {
        var random = new SeededRandom(Seed);
        return _ => random.Range(-1f, 1f);
    }
}
