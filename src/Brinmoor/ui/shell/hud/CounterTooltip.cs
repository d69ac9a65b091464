using System.Numerics;
using System.Text;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// A card under a heads-up counter while the mouse is over it, saying what the number is made of. Its lines
/// are written when it opens and twice a second while it stays, so a counter nobody points at costs nothing.
/// </summary>
public abstract class CounterTooltip : Behaviour
{
    const float RewriteSeconds = 0.5f;

    public RectTransform? card;
    public Text? label;
    public float lineHeight = 30f;
    public float padding = 12f;

    [NonCloned] readonly StringBuilder lines = new();
    [NonCloned] UITextLanguage? localizer;
    float rewrite;

    public bool Showing => card is { GameObject.ActiveSelf: true };

    /// <summary>Writes one line per part, "\n" between them; answers how many lines it wrote.</summary>
    protected abstract int Write(StringBuilder text, LanguageManager language);

    protected override void Update()
    {
        var input = Runtime.Input;
        var over = input.MousePresent && RectTransform is { } rect && RectTransformUtility.RectangleContainsScreenPoint(rect, input.MousePosition);
        if (card is null || label is null)
            return;
        if (!over)
        {
            if (card.GameObject.ActiveSelf)
                card.GameObject.SetActive(false);
            rewrite = 0f;
            return;
        }
        rewrite -= Time.UnscaledDeltaTime;
        if (card.GameObject.ActiveSelf && rewrite > 0f)
            return;
        rewrite = RewriteSeconds;
        if (LanguageManager.Instance is not { } language)
            return;
        lines.Clear();
        var count = Math.Max(1, Write(lines, language));
        card.SizeDelta = new Vector2(card.SizeDelta.X, count * lineHeight + padding * 2f);
        localizer ??= label.GetUITextLanguage();
        localizer.SetTextStr(() => lines.ToString());
        localizer.SetText();
        card.GameObject.SetActive(true);
    }
}

/// <summary>Over the income counter: what each lane of the port earns a second.</summary>
public sealed class LaneIncomeTooltip : CounterTooltip
{
    protected override int Write(StringBuilder text, LanguageManager language)
    {
        if (Manager.Instance is not { } manager)
            return 0;
        var earnings = manager.Earnings;
        for (var lane = 0; lane < earnings.LaneCount; lane++)
        {
            if (lane > 0)
                text.Append('\n');
            text.Append(language.GetTextWithArgs(PortSigns.LaneNumberKey, [(lane + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                .Append("  ").Append(MoneyHelper.ToUnitString(earnings.PerSecond(lane))).Append("/sec");
        }
        return earnings.LaneCount;
    }
}

/// <summary>Over the money counter: what each kind of facility of the lane in view earns a second.</summary>
public sealed class FacilityIncomeTooltip : CounterTooltip
{
    public Game? game;

    protected override int Write(StringBuilder text, LanguageManager language)
    {
        if (Manager.Instance is not { } manager || game is null)
            return 0;
        var lane = game.CurrentLane;
        text.Append(language.GetTextWithArgs(PortSigns.LaneNumberKey, [(lane + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)]));
        foreach (var kind in UnlockTypeExtensions.Types)
        {
            text.Append('\n').Append(language.GetText(kind.DisplayKey())).Append("  ")
                .Append(MoneyHelper.ToUnitString(manager.Earnings.PerSecond(lane, kind))).Append("/sec");
        }
        return 1 + UnlockTypeExtensions.Types.Length;
    }
}
