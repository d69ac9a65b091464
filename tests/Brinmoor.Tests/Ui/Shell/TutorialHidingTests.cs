using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class TutorialHidingTests
{
    // Groups and the flat list are given by object names; each step is a call and the names hidden after it.
    public static TheoryData<string[][], string[], string[], string[][]> Cases => new()
    {
        {
            [["a"], ["b"]], ["a"],
            ["Begin", "Update", "Finish"],
            [["a"], ["b"], []]
        },
        {
            [], ["a", "b"],
            ["Begin", "Update", "Finish"],
            [["a", "b"], ["a", "b"], []]
        },
        {
            // The step count is bounded by the flat list: a second step does nothing with one entry.
            [["a"], ["b"], ["c"]], ["x"],
            ["Begin", "Update", "Update", "Finish"],
            [["a"], ["b"], ["b"], []]
        },
        {
            [["a"], ["b"]], [],
            ["Begin", "Update", "Finish"],
            [["a"], ["a"], []]
        },
        {
            // More steps than groups: the missing group hides nothing.
            [["a"]], ["x", "y"],
            ["Begin", "Update", "Finish"],
            [["a"], [], []]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_group_is_hidden_at_a_time(string[][] groups, string[] flat, string[] calls, string[][] hiddenAfter)
    {
        using var f = new ShellFixture();
        var objects = new Dictionary<string, GameObject>();
        GameObject Named(string name) => objects.TryGetValue(name, out var go) ? go : objects[name] = new GameObject(name);
        var ui = f.Ui;
        ui.hideDuringTutorialArray = [.. groups.Select(g => new TutorialArray { objects = [.. g.Select(Named)] })];
        ui.hideDuringTutorial = [.. flat.Select(Named)];

        for (var i = 0; i < calls.Length; i++)
        {
            switch (calls[i])
            {
                case "Begin":
                    ui.BeginTutorial();
                    break;
                case "Update":
                    ui.UpdateTutorial();
                    break;
                default:
                    ui.FinishTutorial();
                    break;
            }
            var hidden = objects.Where(o => !o.Value.ActiveSelf).Select(o => o.Key).Order();
            Assert.Equal(hiddenAfter[i].Order(), hidden);
        }
        Assert.False(ui.isTutorialRunning);
    }

    [Fact]
    public void The_game_tutorial_hides_the_map_until_its_first_steps_are_past()
    {
        using var f = new ShellFixture(prepare: r => r.currentWorldNum = 1);
        var map = f.Screen.Elements["MapButton"].GameObject;
        // Port 1 skips the first steps: the routine moves on to the market steps, which hide nothing.
        Assert.True(map.ActiveSelf);
        Assert.True(f.Ui.isTutorialRunning);
        f.Ui.BeginTutorial();
        Assert.False(map.ActiveSelf);
        f.Ui.FinishTutorial();
        Assert.True(map.ActiveSelf);
    }
}
