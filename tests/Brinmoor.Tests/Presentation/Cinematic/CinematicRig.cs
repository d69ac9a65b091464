using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;
using Brinmoor.Tests.Services;

namespace Brinmoor.Tests.Presentation.Cinematic;

/// <summary>A cinematic scene of given markers over a fresh record, with the game scene as an empty stand-in and every event written down.</summary>
sealed class CinematicRig : IDisposable
{
    public readonly HubRig Hub = new(socialReady: true);

    public CinematicScene.Built Built { get; private set; } = null!;

    public HeadlessRunner Runner => Hub.Runner;

    public CinematicController Controller => Built.Controller;

    public string Scene => Runner.Runtime.Scenes.ActiveScene.Name;

    /// <summary>One speaker, no actors, no sound, a clear overlay to start from.</summary>
    public static CinematicContent Content(params CinematicContent.Marker[] markers) => new()
    {
        fadeStart = Color.Clear,
        wavesEvery = 0f,
        characters = [new CinematicContent.Speaker { name = "Speaker" }],
        markers = [.. markers],
    };

    public static CinematicContent.Marker Line(string text, float glide, bool autoNext = false, int anim = 0) => new()
    {
        at = [10f, 0f, 5f],
        zoomSize = 20f,
        cameraMoveTime = glide,
        autoNext = autoNext,
        isDialogue = true,
        characterAnimIndex = anim,
        dialogueText = text,
    };

    public CinematicRig Start(CinematicContent content)
    {
        Game.startFromFade = false;
        var runtime = Runner.Runtime;
        runtime.MakeCurrent();
        runtime.Scenes.Register(new SceneDefinition(CinematicScene.Name, (_, _) => Built = CinematicScene.Build(content, null)));
        runtime.Scenes.Register(new SceneDefinition(GameScene.Name, (_, _) => { }));
        runtime.Scenes.LoadSceneNow(CinematicScene.Name);
        return this;
    }

    public void Seconds(double seconds) => Runner.Seconds(seconds);

    /// <summary>Space pressed and released; the next frame sees the press.</summary>
    public void Tap()
    {
        Runner.Input.Tap(Key.Space);
        Runner.Frame();
    }

    /// <summary>A real click on the skip button: the pointer moves there, presses and lets go.</summary>
    public void ClickSkip()
    {
        var point = RectTransformUtility.ScreenRect(Built.Skip.RectTransform!).Center;
        Assert.True(EventSystem.For(Runner.Runtime)?.Raycast(point)?.Transform.IsChildOf(Built.Skip.Transform) ?? false, "the skip button is not on top");
        Runner.Input.MoveTo(point);
        Runner.Frame();
        Runner.Input.Press();
        Runner.Frame();
        Runner.Input.Release();
        Runner.Frame();
    }

    public Vector3 CameraAt => Controller.camPivot!.Position;

    public IEnumerable<string> HubEvents => Hub.Events.HubEvents;

    public List<EventRecorder.Entry> Named(string name) => Hub.Events.Named(name).Where(e => e.Service == Brinmoor.Platform.JournalSocialPlatform.Service).ToList();

    public void Dispose() => Hub.Dispose();
}
