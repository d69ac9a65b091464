using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>A sound library of the vehicles' clips playing into a recording output, put back as it was on dispose.</summary>
public sealed class SoundRig : IDisposable
{
    readonly IAudioOutput previous = AudioClipLibrary.Output;
    readonly AudioClipLibrary library;

    public SoundRig()
    {
        AudioClipLibrary.Output = Output;
        library = new GameObject("sounds").AddComponent<AudioClipLibrary>();
        library.clips = [ShipContainerSpot.MoveSound, TruckContainerSpot.StartSound, TrainContainerSpot.MoveSound];
    }

    public SilentAudioOutput Output { get; } = new();

    public void Dispose()
    {
        EngineObject.DestroyImmediate(library.GameObject);
        AudioClipLibrary.Output = previous;
    }
}
