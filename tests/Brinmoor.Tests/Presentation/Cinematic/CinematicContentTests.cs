/*
 * Checks what happens when the cinematic's JSON file cannot be played, and that the shipped file
 * can. The first test writes a bad file into a temporary folder, loads the cinematic scene from
 * there and expects one error line and a switch to the game scene. The second loads the shipped
 * content and looks up its texts in the language sheet. HubRig supplies the runner, the captured
 * logs and the recorded events.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;
using Brinmoor.Tests.Services;

namespace Brinmoor.Tests.Presentation.Cinematic;

public sealed class CinematicContentTests : IDisposable
{
    readonly HubRig rig = new(socialReady: true);
    readonly string folder = Directory.CreateTempSubdirectory("brinmoor-cinematic-").FullName;

    /// <summary>
    /// Pairs a file with the reason expected in the error line. Indexes count from zero, so
    /// character 1 is already out of range when there is one character. A missing list is treated
    /// like an empty one.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{"characters":[{"name":"A"}],"markers":[]}""", "it has no marker" },
        { """{"characters":[{"name":"A"}]}""", "it has no marker" },
        { """{"characters":[{"name":"A"}],"markers":[{"isDialogue":true,"characterIndex":1}]}""", "marker 0 speaks as character 1, but there are 1" },
        { """{"characters":[],"markers":[{"isDialogue":true,"characterIndex":0}]}""", "marker 0 speaks as character 0, but there are 0" },
        { """{"markers":[{},{"isAnimationCue":true,"cueIndex":2}]}""", "marker 1 cues actor 2, but there are 0" },
        { """{"markers":[{"isAnimationCue":true,"cueIndex":-1}]}""", "marker 0 cues actor -1, but there are 0" },
        { """{"markers":[{"at":[1,2]}]}""", "marker 0 needs a position of three numbers" },
        { """{"markers":[{"curveOverride":true}]}""", "marker 0 overrides the curve without keys of two or four numbers" },
        { """{"markers": [""", "" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Content_that_cannot_play_gives_one_error_line_and_opens_the_game(string json, string reason)
    {
        Directory.CreateDirectory(Path.Combine(folder, CinematicContent.Folder));
        File.WriteAllText(Path.Combine(folder, CinematicContent.Folder, CinematicContent.FileName), json);
        var runtime = rig.Runner.Runtime;
        runtime.MakeCurrent();
        runtime.Scenes.Register(CinematicScene.Definition(folder));
        // An empty game scene is enough, since the test just checks which scene ends up active.
        runtime.Scenes.Register(new SceneDefinition(GameScene.Name, (_, _) => { }));

        runtime.Scenes.LoadSceneNow(CinematicScene.Name);
        // Gives the switch to the game scene frames in which to happen before the active scene is
        // read.
        rig.Runner.Frames(2);

        Assert.Equal(GameScene.Name, runtime.Scenes.ActiveScene.Name);
        // Counts warnings as well as errors, so a second complaint about the same file would fail
        // the test.
        var error = Assert.Single(rig.Logs.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(CinematicContent.FileName, error.Line);
        Assert.Contains(reason, error.Line);
        Assert.EndsWith("opening the game instead", error.Line);
        Assert.Empty(rig.Events.HubEvents);
        Assert.True(Game.startFromFade);
    }

    [Fact]
    public void The_shipped_cinematic_passes_its_check()
    {
        var content = CinematicContent.Load(null);

        Assert.NotNull(content);
        Assert.DoesNotContain(rig.Logs.Lines, l => l.Level >= LogLevel.Warning);
        Assert.InRange(content.markers.Count, 6, 12);
        Assert.Equal(2, content.characters.Count);
        // Dialogue texts and character names are keys into the language sheet, not the words
        // shown, so each must have a row with English, Korean and Chinese text.
        var keys = content.markers.Where(m => m.isDialogue).Select(m => m.dialogueText).Concat(content.characters.Select(c => c.name)).Append("CINEMATIC_SKIP");
        foreach (var key in keys)
        {
            var row = Brinmoor.Localization.LanguageSheetFile.Shared.Find(key);
            Assert.True(row is { en.Length: > 0, ko.Length: > 0, zhchs.Length: > 0 }, $"'{key}' lacks a text in some language");
        }
    }

    public void Dispose()
    {
        // The flag is static and the first test leaves it true, so it is cleared for the tests
        // that follow.
        Game.startFromFade = false;
        rig.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
