using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>The game scene over a preset port in one language, built and run a frame, ready to be drawn and looked at.</summary>
static class LookScene
{
    /// <summary>The two window shapes every screen must fit: a landscape desktop and a portrait one.</summary>
    public static readonly (int Width, int Height)[] BothShapes = [(1280, 800), (800, 1280)];

    /// <summary>Every language the game ships, for a theory's member data.</summary>
    public static TheoryData<Language> Languages => new() { Language.EN, Language.KO, Language.ZH_CHS };

    public static void Play(string preset, Language language, Action<HeadlessRunner, FrameDrawing> look)
    {
        using var play = PresetPlay.Start(preset);
        LanguageManager.RunLanguage = language;
        try
        {
            using var runner = new HeadlessRunner(1.0 / 30.0);
            runner.Runtime.Scenes.Register(GameScene.Definition());
            runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
            using var drawing = new FrameDrawing();
            runner.Frame();
            look(runner, drawing);
        }
        finally
        {
            LanguageManager.RunLanguage = null;
        }
    }

    /// <summary>
    /// Draws the moment, keeps the picture and lists what is wrong with it: a letter the fonts lack, no letter of a
    /// Korean or Chinese run in the interface, a text that spills out of its box.
    /// </summary>
    public static IEnumerable<string> Problems(HeadlessRunner runner, FrameDrawing drawing, ITestOutputHelper output, string moment, Language language)
    {
        var (path, glyphs) = GameShot.Take(drawing, runner, moment);
        output.WriteLine($"{path}: {glyphs.Summary}");
        var problems = new List<string>();
        problems.AddRange(glyphs.Missing.Select(m => GlyphReport.Describe(m)));
        if (language != Language.EN && ScriptOf(language, glyphs.Interface) == 0)
            problems.Add($"no {language} letters in the interface: {glyphs.Summary}");
        problems.AddRange(InterfaceChecks.TextProblems(runner.Runtime));
        return problems.Select(p => moment + ": " + p);
    }

    public static int ScriptOf(Language language, GlyphReport.ScriptCounts counts) => language == Language.KO ? counts.Hangul : counts.Han;
}
