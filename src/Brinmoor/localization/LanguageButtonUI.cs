/*
 * Start hooks the click to the button on the same object, and a click hands lan to the live
 * LanguageManager, or only logs a warning when there is none.
 */
using Brinmoor.Engine;

namespace Brinmoor.Localization;

/// <summary>A button that switches the game to its language.</summary>
public sealed class LanguageButtonUI : Behaviour
{
    public Language lan;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClickedButton);

    public void OnClickedButton()
    {
        if (LanguageManager.Instance is { } manager)
            manager.ChangeLanguage(lan);
        else
            Log.Warning($"No language manager is live; the {lan} button does nothing");
    }
}
