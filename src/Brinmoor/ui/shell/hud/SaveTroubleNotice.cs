using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Tells the player once, for a few seconds, that saving failed and progress is kept in memory while the
/// game keeps retrying; the log says the rest. Shown again only after saving worked and failed anew.
/// </summary>
public sealed class SaveTroubleNotice : Behaviour
{
    public const string TextKey = "SAVE_FAILING_NOTICE";

    public GameObject? panel;
    public float showSeconds = 8f;

    ShownForAWhile shown;
    bool told;

    public bool Showing => panel is { ActiveSelf: true };

    protected override void Update()
    {
        var failing = SaveState.Services.Store.Failing;
        if (!failing)
            told = false;
        else if (!told)
        {
            told = true;
            shown.Show(panel, showSeconds);
        }
        shown.Tick(panel, Time.UnscaledDeltaTime);
    }
}
