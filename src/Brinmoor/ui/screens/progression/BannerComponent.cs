using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

/// <summary>A banner on the game screen that a banner checker shows once its check routine has ended.</summary>
public abstract class BannerComponent : Behaviour
{
    /// <summary>Runs across frames; the banner may be shown when it ends.</summary>
    public abstract IEnumerator Checker();
}
