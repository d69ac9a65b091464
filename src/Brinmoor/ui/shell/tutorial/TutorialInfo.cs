using Brinmoor.Core;

namespace Brinmoor.Ui.Shell;

public enum TutorialType
{
    None = 0,
    Touch = 1,
    Swipe = 2,
}

/// <summary>
/// One step of the pointing hand, from content/ui/tutorial.json: the interface element it points at (by
/// object name, found anew while it is missing, so a button cloned later still counts), how the hand moves
/// over it, and the caption's text key.
/// </summary>
public sealed record TutorialInfo
{
    public TutorialEvent tutorialEvent { get; init; }

    public TutorialType type { get; init; } = TutorialType.Touch;

    public string target { get; init; } = "";

    public string caption { get; init; } = "";

    public string sprite { get; init; } = "ic_hand";
}
