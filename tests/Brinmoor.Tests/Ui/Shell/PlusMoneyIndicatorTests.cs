/*
 * Checks the floating money indicator by stepping a headless runner and comparing its text,
 * position and lifetime with worked values. One test starts from Manager.PlusMoney, where the
 * indicator gets a label of its own; the other builds the indicator by hand around an existing
 * text. Both fix the culture to en-US, because the amounts are compared as formatted strings.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class PlusMoneyIndicatorTests
{
    [Fact]
    public void Earned_money_rises_eased_over_the_port_and_removes_itself_with_its_label()
    {
        using var culture = new CultureScope("en-US");
        using var f = new ShellFixture();
        f.Manager.moneyMultiplier = 4;
        var start = new Vector3(3f, 2f, 10f);
        Manager.PlusMoney(2500, start, UnlockType.ship, 1, 1);
        var indicator = Assert.Single(f.Runner.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<PlusMoneyIndicator>()));
        Assert.Equal(10000, indicator.amount);
        f.Runner.Frame();
        Assert.Equal("+ $10K", indicator.text!.Content);
        var label = indicator.text.GameObject;
        Assert.Equal(indicator.Transform, label.GetComponent<WorldAnchor>()!.Target);

        var life = indicator.lifeTime;
        var height = indicator.height;
        // Frames to half the lifetime. The frame already run above adds no progress, so after
        // steps - 1 more the elapsed share is just under 0.5.
        var steps = (int)Math.Round(life / 2 / f.Runner.Step);
        f.Runner.Frames(steps - 1);
        var x = (float)((steps - 1) * f.Runner.Step / life);
        // Smoothstep easing: 0.5 stays 0.5, while 0.25 gives 0.0625 * 2.5 = 0.15625.
        var eased = x * x * (3 - 2 * x);
        Assert.Equal(start.Y + height * eased, indicator.Transform.Position.Y, 3);
        Assert.Equal(start.X, indicator.Transform.Position.X, 4);

        f.Runner.Seconds(life);
        Assert.True(indicator.IsDestroyed);
        Assert.True(label.IsDestroyed);
    }

    [Fact]
    public void An_indicator_with_its_own_text_needs_no_label()
    {
        using var culture = new CultureScope("en-US");
        using var f = new ShellFixture();
        var text = new GameObject("text", rectTransform: true).AddComponent<Text>();
        var go = new GameObject("plus");
        // Inactive until the text and lifetime are set, so the indicator first runs with them in
        // place.
        go.SetActive(false);
        var indicator = go.AddComponent<PlusMoneyIndicator>();
        indicator.text = text;
        indicator.lifeTime = 0.5f;
        ((IEarnedAmountView)indicator).SetAmount(12);
        go.SetActive(true);
        f.Runner.Frame();
        Assert.Equal("+ $12", text.Content);
        f.Runner.Seconds(0.6);
        Assert.True(go.IsDestroyed);
        Assert.False(text.IsDestroyed);
    }
}
