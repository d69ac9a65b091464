namespace Brinmoor.Desktop.Audio;

/// <summary>Renders recipes to 16-bit mono PCM at 44.1 kHz, the format the clips are loaded in.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Ceiling for <see cref="SoundRecipe.Peak"/>, leaving headroom below clipping.</summary>
    public const float MaxPeak = 0.95f;

    public static short[] Render(SoundRecipe recipe)
    {
        var mix = new float[(int)MathF.Ceiling(recipe.Duration * SampleRate)];
        foreach (var layer in recipe.Layers)
            layer.AddTo(mix, SampleRate);

        var loudest = 0f;
        foreach (var sample in mix)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        var scale = loudest > 0 ? Math.Clamp(recipe.Peak, 0, MaxPeak) / loudest : 0;

        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(mix[i] * scale, -1, 1) * short.MaxValue);
        return pcm;
    }
}
