using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The round gear button that opens the settings; its gear turns while they are open (the builder of the popup hands it over).</summary>
public static class SettingButtonBuilder
{
    public const float Size = 60f;
    const float TurnSeconds = 2.4f;

    public static Button Build(UiFactory f, RectTransform parent)
    {
        var t = f.Theme;
        var rect = UiFactory.Placed("SettingButton", parent, UiFactory.TopRight, new Vector2(-t.sizes.margin, 0f), new Vector2(Size, Size));
        rect.Pivot = UiFactory.TopRight;
        var button = f.RaisedButton(rect, t.colors.pill, t.colors.pillTop, Size / 2f, "circle");
        button.Colors = button.Colors with { Normal = Color.White };
        var gear = UiFactory.Element("Gear", rect);
        gear.Stretch(12f, 12f, 12f, 12f);
        UiFactory.Icon(gear, "ic_gear");
        var player = rect.GameObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(SettingButtonRolling.Clip("Gear", TurnSeconds));
        var rolling = rect.GameObject.AddComponent<SettingButtonRolling>();
        rolling.anim = player;
        return button;
    }
}
