using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// The developer mode of the game scene: the hidden areas of the screen, the code watcher and the
/// testers' panel in the popups' layer, hidden until the test server agrees.
/// </summary>
public static class DeveloperScene
{
    public const string TitleKey = "DEBUG_TITLE";
    public const string AddMoneyKey = "DEBUG_ADD_MONEY";
    public const string AddCashKey = "DEBUG_ADD_CASH";
    public const string UpgradeKey = "DEBUG_MAX_LANE";
    public const string ToggleKey = "DEBUG_HIDE_INTERFACE";

    const float Width = 480f;
    const float Row = 76f;
    const float Side = 28f;

    /// <summary>What hides for screenshots: the bars, the panel and the buttons around the port.</summary>
    static readonly string[] Hideable = ["HudBar", "PanelRoot", "Left", "Right", "SpeedUp", "SettingButton", "Banners", "LevelCard"];

    public static DebugPanel Build(GameScreen screen, UiFactory f, IReadOnlyList<SecretArea> areas)
    {
        var ui = screen.Ui;
        var secret = new GameObject("Secret").AddComponent<Secret>();
        secret.ui = ui;
        var layer = UiFactory.Fill("SecretAreas", screen.SafeRoot);
        secret.buttons = [.. areas.Select(area => Area(layer, area))];

        var panel = Panel(f, screen.PopupRoot);
        panel.uiManager = ui;
        panel.secret = secret;
        var hidden = panel.GameObject.AddComponent<CreativeHidden>();
        hidden.toggles = [.. Hideable.Where(screen.Elements.ContainsKey).Select(name => screen.Elements[name].GameObject)];
        panel.creativeHidden = hidden;
        ui.debugPanel = panel.GameObject;
        return panel;
    }

    static SuperSecretButton Area(RectTransform layer, SecretArea area)
    {
        var point = new Vector2(area.anchor[0], area.anchor[1]);
        var rect = UiFactory.Placed($"Secret{area.command}", layer, point, Vector2.Zero, new Vector2(area.size[0], area.size[1]));
        rect.Pivot = point;
        var button = rect.GameObject.AddComponent<SuperSecretButton>();
        button.Command = area.command;
        return button;
    }

    static DebugPanel Panel(UiFactory f, RectTransform popups)
    {
        var t = f.Theme;
        var rows = new (string Key, Color Bottom, Color Top)[]
        {
            (AddMoneyKey, t.colors.levelUp, t.colors.levelUpTop),
            (AddCashKey, t.colors.mapButton, t.colors.mapButtonTop),
            (UpgradeKey, t.colors.levelBadge, t.colors.levelBadgeTop),
            (ToggleKey, t.colors.pill, t.colors.pillTop),
        };
        var height = PopupParts.HeaderHeight + 2f * Side + rows.Length * Row;
        var frame = PopupParts.Frame(f, popups, "DebugPanel", TitleKey, new Vector2(Width, height));
        // No dim: the port stays in view and in reach while testers use the panel.
        var backdrop = frame.Root.GetComponent<Image>()!;
        backdrop.Color = Color.White.WithAlpha(0f);
        backdrop.RaycastTarget = false;
        var buttons = new Button[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var rect = UiFactory.Placed(rows[i].Key, frame.Body, UiFactory.TopCenter, new Vector2(0f, -(Side + i * Row)), new Vector2(Width - 2f * Side, Row - 14f));
            rect.Pivot = UiFactory.TopCenter;
            buttons[i] = PopupParts.TextButton(f, rect, rows[i].Bottom, rows[i].Top, "", t.fontSizes.income, rows[i].Key).Button;
        }
        // The panel's buttons are wired when it wakes, so they are handed over while it is still asleep.
        var panel = frame.Root.AddComponent<DebugPanel>();
        panel.closeBtn = frame.Close;
        panel.addMoneyBtn = buttons[0];
        panel.addCashBtn = buttons[1];
        panel.upgradeBtn = buttons[2];
        panel.toggleUIBtn = buttons[3];
        return panel;
    }
}
