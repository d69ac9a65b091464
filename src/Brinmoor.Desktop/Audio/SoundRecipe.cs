namespace Brinmoor.Desktop.Audio;

/// <summary>A clip as layers on a timeline, normalized so its loudest sample reaches <see cref="Peak"/> of full scale.</summary>
public sealed record SoundRecipe(float Peak, IReadOnlyList<SoundLayer> Layers)
{
    public float Duration => Layers.Count == 0 ? 0 : Layers.Max(l => l.Start + l.Duration);
}
