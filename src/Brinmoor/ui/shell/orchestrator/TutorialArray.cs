using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>One group of interface parts hidden during a tutorial step.</summary>
[Serializable]
public sealed class TutorialArray
{
    public GameObject[] objects = [];
}
