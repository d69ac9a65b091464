using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>The box's two moves: bursting open, and a hop each time it gives an item.</summary>
public sealed class ItemBoxAnimation : Behaviour
{
    public const string OPEN = "chestAnimOpen";
    public const string GIVE = "chestAnimGive";

    public AnimationPlayer? anim;

    public void OpenChest()
    {
        anim?.Stop();
        anim?.Play(OPEN);
    }

    public void GiveChest()
    {
        Log.Info("Play Give Chest");
        anim?.Play(GIVE);
    }

    public bool IsPlaying => anim?.IsPlaying() ?? false;

    /// <summary>Both kinds of box open the same way.</summary>
    public void SetRankTier(int level)
    {
    }
}
