using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>Keeps a notice's panel up for some seconds of real time, then hides it.</summary>
public struct ShownForAWhile
{
    float left;

    public void Show(GameObject? panel, float seconds)
    {
        left = seconds;
        panel?.SetActive(true);
    }

    public void Tick(GameObject? panel, float realDelta)
    {
        if (left <= 0f)
            return;
        left -= realDelta;
        if (left <= 0f)
            panel?.SetActive(false);
    }
}
