using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

public partial class UpgradeButton : IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IDragHandler
{
    const double RepeatSeconds = 0.1;

    /// <summary>Repeats fired during the current press.</summary>
    [NonCloned]
    public int upgradCount;

    [NonCloned]
    public bool isDown;

    [NonCloned]
    Routine? repeat;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isDown = true;
        upgradCount = 0;
        StopRepeat();
        repeat = StartCoroutine(upgradeProcess());
    }

    /// <summary>A release before any repeat is a tap; after repeats the press has done its work.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        StopRepeat();
        if (isDown && upgradCount == 0)
        {
            isDown = false;
            onClick?.Invoke();
        }
    }

    /// <summary>A finger sliding off ends the repeats and the press, without a tap.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!isDown)
            return;
        StopRepeat();
        isDown = false;
    }

    /// <summary>Takes drags so a hold that wobbles stays on the cell.</summary>
    public void OnDrag(PointerEventData eventData)
    {
    }

    void StopRepeat()
    {
        StopCoroutine(repeat);
        repeat = null;
    }

    /// <summary>One repeat per 0.1 s of holding, at most one per frame, so a slow frame does not fire a burst.</summary>
    IEnumerator upgradeProcess()
    {
        var acc = 0f;
        while (true)
        {
            acc += Time.DeltaTime;
            if (acc > RepeatSeconds)
            {
                acc -= (float)RepeatSeconds;
                upgradCount++;
                onClick?.Invoke();
            }
            yield return null;
        }
    }
}
