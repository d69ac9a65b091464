using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The popups open on the game screen, in the order they opened. Esc closes the topmost one still open:
/// through its own close action when it gave one (so it can report and tidy up), else by hiding it.
/// Popups hidden some other way drop out of the stack by themselves. A popup whose close action answers
/// false stays open and on top, so Esc does not fall through to the popups beneath it.
/// </summary>
public sealed class PopupStack : Behaviour
{
    [NonCloned] readonly List<(GameObject Popup, Func<bool>? Close)> open = [];

    /// <summary>The topmost popup still open, if any.</summary>
    public GameObject? Top
    {
        get
        {
            Prune();
            return open.Count > 0 ? open[^1].Popup : null;
        }
    }

    public int Count
    {
        get
        {
            Prune();
            return open.Count;
        }
    }

    /// <summary>Shows the popup on top of the others.</summary>
    public void Open(GameObject popup, Action? close = null) =>
        Open(popup, close is null ? null : () =>
        {
            close();
            return true;
        });

    /// <summary>Shows the popup on top; <paramref name="tryClose"/> answers whether Esc closed it.</summary>
    public void Open(GameObject popup, Func<bool>? tryClose)
    {
        Forget(popup);
        popup.SetActive(true);
        popup.Transform.SetAsLastSibling();
        open.Add((popup, tryClose));
    }

    public void Forget(GameObject popup) => open.RemoveAll(entry => entry.Popup == popup);

    /// <summary>Closes the topmost popup; false when none is open.</summary>
    public bool CloseTop()
    {
        Prune();
        if (open.Count == 0)
            return false;
        var (popup, close) = open[^1];
        if (close is null)
        {
            open.RemoveAt(open.Count - 1);
            popup.SetActive(false);
            return true;
        }
        if (close())
            open.Remove((popup, close));
        return true;
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
            CloseTop();
    }

    void Prune() => open.RemoveAll(static entry => entry.Popup.IsDestroyed || !entry.Popup.ActiveSelf);
}
