/*
 * Plays the loading scene frame by frame, from its first frame to the change of scene, with remote
 * values and geo reply under the test's control. Start registers the scenes and builds the screen,
 * and RunUntilLoadedOrTimeUp then delivers or withholds the remote answer. Progress of 0.6 ends
 * that first wait, and 0.8 is where the tests expect the region to be settled and logged. Game
 * time moves only with frames, whereas waits on other threads are bounded by the real clock.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;

using Loading = Brinmoor.Services.Loading;

namespace Brinmoor.Tests.Services.LoadingScreen;

public sealed class LoadingTests : IDisposable
{
    readonly HubRig rig = new(socialReady: true);
    readonly HeldRemoteConfig remote = new();

    /// <summary>
    /// Runs after the field initialisers, and has to: the HubRig constructor installs its own
    /// remote config, which this call replaces with the held one.
    /// </summary>
    public LoadingTests() => ABTest.Use(remote);

    /// <summary>
    /// Consent is shown when it was not given before and the region is either eligible or unknown.
    /// EL and GR both count as eligible, lower-case "de" does not, and an empty code is unknown.
    /// The next scene depends on the cinematic flag alone.
    /// </summary>
    public static TheoryData<bool, string?, bool, bool, bool, string, string> Cases => new()
    {
        // remote at 0.3 s, geo body, consent given before, cinematic seen → consent shown, region line, next scene
        { true, """{"country":"Germany","countryCode":"DE"}""", false, false, true, "GDPR: country=DE, eligible=True", Loading.CinematicScene },
        { true, """{"countryCode":"EL"}""", false, true, true, "GDPR: country=EL, eligible=True", Loading.GameSceneName },
        { true, """{"country":"Greece","countryCode":"GR"}""", false, true, true, "GDPR: country=GR, eligible=True", Loading.GameSceneName },
        { false, """{"country":"United States","countryCode":"US"}""", false, false, false, "GDPR: country=US, eligible=False", Loading.CinematicScene },
        { true, """{"country":"Germany","countryCode":"DE"}""", true, true, false, "GDPR: country=DE, eligible=True", Loading.GameSceneName },
        { false, null, false, true, true, "GDPR: unknown", Loading.GameSceneName },
        { true, "<html>busy</html>", false, true, true, "GDPR: unknown", Loading.GameSceneName },
        { true, """{"countryCode":""}""", true, true, false, "GDPR: unknown", Loading.GameSceneName },
        { true, """{"countryCode":"de"}""", false, true, false, "GDPR: country=de, eligible=False", Loading.GameSceneName },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Waits_for_the_answers_asks_for_consent_where_needed_and_moves_on(bool remoteArrives, string? geoBody, bool accepted, bool cinematicSeen, bool consentShown, string regionLine, string nextScene)
    {
        var record = SaveState.Instance;
        record.AcceptedGDPR = accepted;
        record.cinematicShown = cinematicSeen;
        SaveState.Instance = record;
        var built = Start(new FixedGeoLookup(geoBody));

        RunUntilLoadedOrTimeUp(built.Loading, remoteArrives);
        Assert.True(rig.FramesUntil(() => built.Loading.loadingProgress >= 0.8f));

        Assert.Contains(rig.Logs.Lines, l => l.Line == regionLine);
        var perf = rig.Events.Of("game-analytics").Where(e => e.Name == "Perf:LoadingTime").ToList();
        if (remoteArrives)
        {
            var took = Assert.Single(rig.Logs.Lines, l => l.Line.StartsWith("remote config loaded, took=", StringComparison.Ordinal)).Line;
            // The slice drops the prefix and the one character after the number. The upper bound
            // leaves room for the frames in which the answer is noticed, and the event below
            // carries the same span in milliseconds.
            Assert.InRange(double.Parse(took["remote config loaded, took=".Length..^1], System.Globalization.CultureInfo.InvariantCulture), 0.29, 0.32);
            Assert.InRange(Assert.Single(perf).Value!.Value, 290, 320);
        }
        else
        {
            // With no answer the wait gives up after about 5 s, and no loading time is reported.
            Assert.Contains(rig.Logs.Lines, l => l.Line.StartsWith("remote config not loaded, took=5", StringComparison.Ordinal));
            Assert.Empty(perf);
        }
        // Activation is expected in both branches, even when no remote values arrived.
        Assert.True(remote.Activated);
        Assert.Equal(consentShown, built.Consent.GameObject.ActiveSelf);
        Assert.Equal(!consentShown, built.Loading.loadingObject!.ActiveSelf);
        if (consentShown)
        {
            // With nobody pressing, 120 frames must not leave the scene. AccNo is pressed first
            // because it ticks the box, and OkYes shows only while the box is ticked.
            rig.Runner.Frames(120);
            Assert.Equal(Loading.SceneName, rig.Runner.Runtime.Scenes.ActiveScene.Name);
            built.Consent.AccNo!.Press();
            built.Consent.OkYes!.Press();
        }
        Assert.True(rig.FramesUntil(() => rig.Runner.Runtime.Scenes.ActiveScene.Name != Loading.SceneName));
        Assert.Equal(nextScene, rig.Runner.Runtime.Scenes.ActiveScene.Name);
        // Moving on without the question, as in the US case, must leave consent unrecorded.
        Assert.Equal(accepted || consentShown, SaveState.Instance.AcceptedGDPR);
        Assert.Equal(["LoadingBegin"], rig.Events.HubEvents.Where(n => n == "LoadingBegin"));
    }

    [Fact]
    public void The_screen_stays_a_second_even_when_everything_answers_at_once()
    {
        var built = Start(new FixedGeoLookup("""{"countryCode":"US"}"""));
        Assert.True(rig.FramesUntil(() => remote.Asked));
        remote.Answer();

        // Both answers are in by now, so the minimum display time is what still holds the scene.
        rig.Runner.Frames(55);

        Assert.Equal(Loading.SceneName, rig.Runner.Runtime.Scenes.ActiveScene.Name);
        // Either scene will do, since this test does not set the cinematic flag.
        Assert.True(rig.FramesUntil(() => rig.Runner.Runtime.Scenes.ActiveScene.Name == Loading.GameSceneName || rig.Runner.Runtime.Scenes.ActiveScene.Name == Loading.CinematicScene));
        Assert.InRange(rig.Runner.Runtime.Time.Elapsed, 1.0, 1.5);
        Assert.True(built.Gauge.FillAmount > 0.5f);
    }

    [Fact]
    public void Without_a_geo_address_nothing_is_asked_and_the_region_is_unknown_at_once()
    {
        var record = SaveState.Instance;
        // Consent given beforehand keeps the unknown region from bringing up the question.
        record.AcceptedGDPR = true;
        SaveState.Instance = record;
        var built = Start(new Brinmoor.Platform.GeoLookupClient(null));
        Assert.True(rig.FramesUntil(() => remote.Asked));
        remote.Answer();

        Assert.True(rig.FramesUntil(() => built.Loading.loadingProgress >= 0.8f));

        // The upper bound of 1.2 s shows that a missing address adds no waiting beyond the
        // one-second minimum.
        Assert.InRange(rig.Runner.Runtime.Time.Elapsed, 1.0, 1.2);
        Assert.Contains(rig.Logs.Lines, l => l.Line == "GDPR: unknown");
        Assert.DoesNotContain(rig.Logs.Lines, l => l.Line.StartsWith("GetRequest", StringComparison.Ordinal));
    }

    [Fact]
    public void Entering_again_after_a_withdrawal_asks_again()
    {
        var built = Start(new FixedGeoLookup("""{"countryCode":"DE"}"""));
        RunUntilLoadedOrTimeUp(built.Loading, remoteArrives: true);
        Assert.True(rig.FramesUntil(() => built.Consent.GameObject.ActiveSelf));
        rig.Runner.Frame();
        built.Consent.AccNo!.Press();
        built.Consent.OkYes!.Press();
        Assert.True(rig.FramesUntil(() => rig.Runner.Runtime.Scenes.ActiveScene.Name != Loading.SceneName));

        // Withdraws the consent just given; the remote fetch is already answered, so the second
        // visit gets it without another Answer.
        var record = SaveState.Instance;
        record.AcceptedGDPR = false;
        SaveState.Instance = record;
        rig.Runner.Runtime.Scenes.LoadScene(Loading.SceneName);
        rig.Runner.Frame();
        // The reload builds a new screen, so it is looked up again; the value in built still
        // refers to the first one.
        var again = rig.Runner.Runtime.FindObjectOfType<Loading>()!;

        Assert.True(rig.FramesUntil(() => again.manager!.GameObject.ActiveSelf));
        Assert.False(again.manager!.IsDone);
    }

    [Fact]
    public void The_box_starts_clear_and_continue_shows_only_while_it_is_ticked()
    {
        var built = Start(new FixedGeoLookup("""{"countryCode":"DE"}"""));
        RunUntilLoadedOrTimeUp(built.Loading, remoteArrives: true);
        Assert.True(rig.FramesUntil(() => built.Consent.GameObject.ActiveSelf));
        rig.Runner.Frame();
        var consent = built.Consent;

        Assert.True(consent.OkNo!.GameObject.ActiveSelf);
        Assert.False(consent.OkNo.Interactable);
        Assert.False(consent.OkYes!.GameObject.ActiveSelf);
        // AccNo ticks the box and AccYes clears it, so two rounds end where they began, with
        // continue hidden.
        consent.AccNo!.Press();
        consent.AccYes!.Press();
        consent.AccNo.Press();
        consent.AccYes.Press();

        Assert.False(consent.isAccept);
        Assert.False(consent.OkYes.GameObject.ActiveSelf);
        rig.Runner.Frames(30);
        Assert.False(consent.IsDone);
        Assert.False(SaveState.Instance.AcceptedGDPR);
    }

    LoadingScene.Built Start(Brinmoor.Platform.IGeoLookup geo)
    {
        var runtime = rig.Runner.Runtime;
        runtime.MakeCurrent();
        LoadingScene.Built? built = null;
        // The two target scenes are empty but must be registered so that the screen has somewhere
        // to go. LoadSceneNow runs the builder before it returns, which is why built is set by the
        // last line.
        runtime.Scenes.Register(new SceneDefinition(Loading.SceneName, (_, _) => built = LoadingScene.Build(null, geo, new LegalPages(null, null))));
        runtime.Scenes.Register(new SceneDefinition(Loading.GameSceneName, (_, _) => { }));
        runtime.Scenes.Register(new SceneDefinition(Loading.CinematicScene, (_, _) => { }));
        runtime.Scenes.LoadSceneNow(Loading.SceneName);
        return built!;
    }

    /// <summary>Steps game time; the remote values arrive at 0.3 s, handed to the main thread before time moves on.</summary>
    void RunUntilLoadedOrTimeUp(Loading loading, bool remoteArrives)
    {
        var runner = rig.Runner;
        // The wait starts with the scene's first frame.
        runner.Frame();
        var start = runner.Runtime.Time.Elapsed;
        // The 1e-6 margin stops rounding in the summed frame times from costing one frame too
        // many.
        while (remoteArrives && runner.Runtime.Time.Elapsed - start < 0.3 - 1e-6)
            runner.Frame();
        if (remoteArrives)
        {
            var deadline = Environment.TickCount64 + 5000;
            // The request may come from another thread, so this sleeps without running frames and
            // game time stays at 0.3 s.
            while (!remote.Asked && Environment.TickCount64 < deadline)
                Thread.Sleep(1);
            remote.Answer();
            // The answer continues elsewhere and returns through the dispatcher. Pumping it by
            // hand until the fetch is logged lets the result land without a frame passing, which
            // keeps the measured time near 0.3 s. Both loops share one deadline of 5 s.
            while (!rig.Logs.Lines.Any(l => l.Line.StartsWith("Remote config fetch:", StringComparison.Ordinal)) && Environment.TickCount64 < deadline)
            {
                runner.Runtime.Dispatcher.RunPending();
                Thread.Sleep(1);
            }
        }
        // The limit of 6 s lies beyond the screen's own 5 s wait, so the case without an answer
        // gets to finish.
        while (loading.loadingProgress < 0.6f && runner.Runtime.Time.Elapsed - start < 6)
            runner.Frame();
    }

    public void Dispose() => rig.Dispose();
}
