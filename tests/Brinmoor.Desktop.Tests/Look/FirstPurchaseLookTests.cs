using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// The moments of a new player's first lane, drawn with the real fonts in every language and window shape,
/// with the view as authored and turned to either limit: the unlock button over the ship crane's blueprint
/// once the first ship docks, the upgrade panel once the crane is bought, the yard offered beside the
/// empty-yard button with money short, the whole lane bought, and the next lane's button. The pictures stay
/// in the test output's "screenshots" folder.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class FirstPurchaseLookTests(RaylibWindow window, ITestOutputHelper output)
{
    static readonly (int Width, int Height)[] Windows = [(1280, 800), (1920, 1080), (800, 1280), (1600, 900), (800, 1055)];

    /// <summary>The parts of a button over the world that stick out of it or stand beside it.</summary>
    static readonly string[] ButtonParts = ["IconDisc", "Discount"];

    /// <summary>What the port's interface keeps apart from the buttons over the world.</summary>
    static readonly string[] AroundThePort = ["HudBar", "SpeedUp", "Left", "Right", "LevelUpButton"];

    [Theory]
    [MemberData(nameof(LookScene.Languages), MemberType = typeof(LookScene))]
    public void The_first_lane_lays_out_cleanly_from_the_first_dock_to_the_next_lane_button(Language language) => window.Run(() =>
    {
        using var log = new CapturingLogSink();
        LookScene.Play(PortPresets.Fresh, language, (runner, drawing) =>
        {
            var screen = runner.Runtime.FindObjectOfType<UiManager>()!;
            var game = runner.Runtime.FindObjectOfType<Game>()!;
            var lane = (Lane)game.lanes[0];
            var buttons = ((LaneWorldControls)lane.worldControls!).unlockLaneButtons;
            Assert.True(runner.RunUntil(() => buttons[0]!.GameObject.ActiveInHierarchy, 60 * 30), "the ship crane button never showed");

            var problems = new List<string>();
            foreach (var size in Windows)
                problems.AddRange(Look(runner, drawing, size, $"first-dock-{language}", language, panelShown: false, Over("UnlockButton", buttons[0]!)));

            buttons[0]!.button.OnClick.Invoke();
            runner.Frames(30);
            Assert.True(lane.upgrades!.ownShipCrane);
            var tabs = screen.upgrade!.tab;
            foreach (var size in Windows)
            {
                tabs.Select(0);
                problems.AddRange(Look(runner, drawing, size, $"ship-crane-{language}", language, panelShown: true, Over("UnlockButton", buttons[1]!)));
                tabs.Select(1);
                problems.AddRange(Look(runner, drawing, size, $"truck-tab-{language}", language, panelShown: true, Over("UnlockButton", buttons[1]!)));
            }

            // The interface drawn smaller and larger than designed, as a player may pick it (larger only as far as the window has room).
            foreach (var scale in (ReadOnlySpan<float>)[0.75f, 2f])
            {
                runner.Runtime.Screen.InterfaceScale = scale;
                foreach (var size in (ReadOnlySpan<(int, int)>)[(1280, 800), (800, 1280)])
                {
                    tabs.Select(1);
                    problems.AddRange(Look(runner, drawing, size, $"truck-tab-{scale * 100:0}pct-{language}", language, panelShown: true, Over("UnlockButton", buttons[1]!)));
                }
            }
            runner.Runtime.Screen.InterfaceScale = 1f;

            // The rest of the lane bought at once: first up to the yard, whose button shares its place with the
            // empty-yard button, then the whole lane with just enough money left for the cheapest steps.
            var yardButton = ((LaneWorldControls)lane.worldControls!).emptyYardButton!;
            Buy(screen.upgrade, UnlockType.truck, UnlockType.yardCrane, UnlockType.ship);
            Wallet.Money = 40;
            runner.Frames(30);
            foreach (var size in Windows)
                problems.AddRange(Look(runner, drawing, size, $"yard-offer-{language}", language, panelShown: true, Over("UnlockButton", buttons[4]!), Over("EmptyYardButton", yardButton)));
            Buy(screen.upgrade, UnlockType.yard, UnlockType.train);
            Wallet.Money = 150;
            runner.Frames(30);
            Assert.Equal(UnlockType.all, screen.upgrade.ToUnlock());
            foreach (var size in Windows)
            {
                tabs.Select(4);
                problems.AddRange(Look(runner, drawing, size, $"whole-lane-{language}", language, panelShown: true, Over("EmptyYardButton", yardButton)));
            }

            game.ShowRight();
            runner.Frames(60);
            var laneButton = (Behaviour)screen.unlockLaneBtns[1]!;
            foreach (var size in Windows)
                problems.AddRange(Look(runner, drawing, size, $"next-lane-{language}", language, panelShown: false, Over("LaneButton", laneButton)));
            problems.AddRange(log.Lines.Where(l => l.Level >= LogLevel.Warning && l.Line.Contains("sprite", StringComparison.Ordinal)).Select(l => l.Line));
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        });
    });

    /// <summary>Draws the moment at one window size with the view as authored and at both turn limits, keeps the pictures and lists what is wrong with them.</summary>
    IEnumerable<string> Look(HeadlessRunner runner, FrameDrawing drawing, (int Width, int Height) size, string moment, Language language, bool panelShown, params (string Name, RectTransform Rect)[] overTheWorld)
    {
        var pivot = runner.Runtime.FindObjectOfType<CamPivot>()!;
        var authored = pivot.Rotation;
        var problems = new List<string>();
        // The quay signs are kept in sight and clear of the controls in the view as authored; turned, they slide off and under the bar as any ground would.
        foreach (var (turn, yaw) in (ReadOnlySpan<(string, float)>)[("", authored), ("-turned-left", pivot.yMin), ("-turned-right", pivot.yMax)])
        {
            pivot.Rotation = yaw;
            problems.AddRange(LookOnce(runner, drawing, size, moment + turn, language, panelShown, asAuthored: turn.Length == 0, overTheWorld));
        }
        pivot.Rotation = authored;
        return problems;
    }

    IEnumerable<string> LookOnce(HeadlessRunner runner, FrameDrawing drawing, (int Width, int Height) size, string moment, Language language, bool panelShown, bool asAuthored, (string Name, RectTransform Rect)[] overTheWorld)
    {
        runner.Runtime.Screen.Resize(size.Width, size.Height);
        var (path, glyphs) = GameShot.Take(drawing, runner, $"{moment}-{size.Width}x{size.Height}");
        output.WriteLine($"{path}: {glyphs.Summary}");
        var where = $"{moment} at {size.Width}x{size.Height}: ";
        var problems = new List<string>();
        problems.AddRange(glyphs.Missing.Select(m => GlyphReport.Describe(m)));
        if (asAuthored && language != Language.EN && LookScene.ScriptOf(language, glyphs.World) == 0)
            problems.Add($"no {language} letters on the quay signs: {glyphs.Summary}");
        if (panelShown && language != Language.EN && LookScene.ScriptOf(language, glyphs.Interface) == 0)
            problems.Add($"no {language} letters in the interface: {glyphs.Summary}");

        var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
        var controls = InterfaceChecks.Named(runner.Runtime, AroundThePort);
        foreach (var (name, rect) in overTheWorld)
        {
            if (!rect.GameObject.ActiveInHierarchy)
                problems.Add($"the {name} is not shown");
        }
        if (panelShown)
            controls["Panel"] = ui.upgrade!.root!;
        if (panelShown != ui.upgrade!.root!.GameObject.ActiveInHierarchy)
            problems.Add(panelShown ? "the panel is not shown" : "the panel shows before the ship crane is bought");
        var placed = new Dictionary<string, RectTransform>(controls);
        foreach (var (name, rect) in WorldButtons(ui))
            placed[name] = rect;
        problems.AddRange(InterfaceChecks.PlacementProblems(runner.Runtime, placed));
        problems.AddRange(QuaySigns.Problems(runner.Runtime, asAuthored ? controls : []));
        problems.AddRange(InterfaceChecks.TextProblems(runner.Runtime));
        return problems.Select(p => where + p);
    }

    static (string, RectTransform) Over(string name, Behaviour button) => (name, button.RectTransform!);

    /// <summary>Every button shown over the world, with its parts that reach past its face.</summary>
    static IEnumerable<(string Name, RectTransform Rect)> WorldButtons(UiManager ui)
    {
        var root = ui.unlockLaneRoot!;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is not RectTransform button || !button.GameObject.ActiveInHierarchy)
                continue;
            var name = button.GameObject.Name;
            yield return (name, button);
            foreach (var part in ButtonParts)
            {
                if (InterfaceChecks.Find(button, part) is { } rect)
                    yield return ($"{name}/{part}", rect);
            }
        }
    }

    static void Buy(UpgradeUi panel, params UnlockType[] facilities)
    {
        foreach (var ty in facilities)
        {
            Wallet.Money = 1e6;
            panel.TryUnlock(0, ty);
        }
    }

}
