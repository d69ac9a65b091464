using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

public sealed partial class UiManager
{
    public void BeginTutorial()
    {
        isTutorialRunning = true;
        if (hideDuringTutorialArray.Length > 0)
        {
            tutorialProgress = 0;
            SetGroupVisible(0, false);
        }
        else
        {
            SetVisible(hideDuringTutorial, false);
        }
    }

    /// <summary>
    /// Shows the hidden group and hides the next one. The step count is bounded by the flat list's length,
    /// so layouts keep that list at least as long as the tutorial has steps.
    /// </summary>
    public void UpdateTutorial()
    {
        if (hideDuringTutorialArray.Length == 0 || tutorialProgress >= hideDuringTutorial.Length)
            return;
        SetGroupVisible(tutorialProgress, true);
        tutorialProgress++;
        SetGroupVisible(tutorialProgress, false);
    }

    public void FinishTutorial()
    {
        isTutorialRunning = false;
        if (hideDuringTutorialArray.Length == 0)
        {
            SetVisible(hideDuringTutorial, true);
            return;
        }
        for (var i = 0; i < hideDuringTutorialArray.Length; i++)
            SetGroupVisible(i, true);
    }

    public void ShowTutorialOverlay(TutorialEvent tutorialEvent)
    {
        if (tutorialOverlay is null)
        {
            Seam("tutorial overlay", nameof(ShowTutorialOverlay));
            return;
        }
        if (tutorialOverlay.IsActive)
            return;
        tutorialOverlay.TryShowTutorial(tutorialEvent);
        Services.DesignEvent($"Tutorial:{tutorialEvent}");
    }

    public void HideTutorialOverlay()
    {
        if (tutorialOverlay is not { IsActive: true })
            return;
        tutorialOverlay.Hide();
        Services.DesignEvent("Tutorial:Hide");
    }

    /// <summary>The lane unlock button group, hidden while the tutorial waits for the first ship.</summary>
    public void SetLaneUnlockGroupVisible(bool visible) => unlockLaneRoot?.GameObject.SetActive(visible);

    // Layouts may hold fewer groups than the steps the tutorial takes; a missing group hides nothing.
    void SetGroupVisible(int group, bool visible)
    {
        if (group < hideDuringTutorialArray.Length)
            SetVisible(hideDuringTutorialArray[group].objects, visible);
    }

    static void SetVisible(GameObject[] objects, bool visible)
    {
        foreach (var go in objects)
        {
            if (go is { IsDestroyed: false })
                go.SetActive(visible);
        }
    }
}
