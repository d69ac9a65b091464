using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>A speaker's portrait template: the name shown on the plate (a sheet key) and its animations.</summary>
public sealed class CinematicCharacter : Behaviour
{
    public string charName = "";
    public List<AnimationClip> animClips = [];
}
