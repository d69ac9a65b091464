/*
 * Builds the opening cinematic in code and hands back its main parts. The scene definition calls
 * the content-loading Build, which either goes straight to the game scene or passes the loaded
 * content to the second Build. That one makes the services, the stage, the camera rig, the markers
 * and the screen, in that order, and then wires them into one controller. The stage has to come
 * before the markers, because an animation cue refers to an actor by its index in the stage's
 * list. The controller's object becomes active only when all its references are set.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Presentation;

/// <summary>
/// The opening cinematic's scene, from content/scenes/cinematic.json: the staged harbour, the camera rig, the
/// markers, the dialogue box and the controller. Content that cannot be played leaves one error line and
/// opens the game at once.
/// </summary>
public static class CinematicScene
{
    public const string Name = CinematicController.SceneName;

    /// <summary>
    /// The content is read inside the callback, so each build of the scene reads it afresh and
    /// creating the definition touches no file.
    /// </summary>
    public static SceneDefinition Definition(string? contentDirectory = null) =>
        new(Name, (scene, _) => Build(contentDirectory));

    /// <summary>What a built scene holds, for the host and for tests; null when the content could not be played.</summary>
    public sealed record Built(CinematicController Controller, CinematicDialogueControl Dialogue, Button Skip, Image Overlay, IReadOnlyList<AnimationPlayer> Actors);

    public static Built? Build(string? contentDirectory = null)
    {
        var folder = ContentDirectory.Find(contentDirectory);
        var content = CinematicContent.Load(folder);
        if (content is null)
        {
            // The flag is set before the game scene is requested, so that it is already in place
            // when that scene starts. Nothing of the cinematic has been created at this point, so
            // there is nothing to take down.
            Game.startFromFade = true;
            EngineRuntime.Current!.Scenes.LoadScene(GameScene.Name);
            return null;
        }
        return Build(content, folder);
    }

    /// <summary>The scene of checked <paramref name="content"/>, its harbour made from the models and colours of <paramref name="contentDirectory"/>.</summary>
    public static Built Build(CinematicContent content, string? contentDirectory)
    {
        var folder = ContentDirectory.Find(contentDirectory);
        // The ad and language objects are made only when no instance exists yet, so a second one
        // never joins an instance already running.
        if (Ad.Instance is null)
            new GameObject("Ad").AddComponent<Ad>();
        if (LanguageManager.Instance is null)
            new GameObject("LanguageManager").AddComponent<LanguageManager>();
        var sound = new GameObject("AudioClipLibrary");
        // The object is inactive while the library is added and filled, so it goes live with its
        // clips already in place.
        sound.SetActive(false);
        AudioClipList.Load(folder).ApplyTo(sound.AddComponent<AudioClipLibrary>());
        sound.SetActive(true);

        var stage = new GameObject("Stage");
        var actors = CinematicStage.Build(content.stage, stage.Transform, folder);
        var sounds = stage.AddComponent<CinematicSounds>();
        sounds.wavesEvery = content.wavesEvery;
        var camera = CameraRig(content.camera);
        var markers = Markers(content, actors);
        // The list is made once here; a lazy query would create the portrait templates again at
        // each enumeration.
        var characters = content.characters.Select(CinematicPortraits.Template).ToList();
        var screen = CinematicScreen.Build(content, characters);

        var controllerObject = new GameObject("Cinematic");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<CinematicController>();
        controller.dialogue = screen.Dialogue;
        controller.fadeOverlay = screen.Overlay;
        controller.markerParent = markers;
        controller.dollyCurve = CinematicContent.Curve(content.dollyCurve);
        controller.cam = camera;
        // The pivot is read back as the camera's parent, so the camera must stay directly under
        // CamPivot.
        controller.camPivot = camera.Transform.Parent;
        controller.inputAllowTime = content.inputAllowTime;
        controller.skipButton = screen.Skip;
        // The same start size goes to the camera in CameraRig, so the controller's zoom and the
        // picture agree at the beginning.
        controller.zoom = content.camera.startSize;
        controller.sizeByAspect = GameSceneSettings.StraightThrough(content.camera.sizeByAspect);
        screen.Skip.OnClick.AddListener(controller.SkipCinematic);
        controllerObject.SetActive(true);
        return new Built(controller, screen.Dialogue, screen.Skip, screen.Overlay, actors);
    }

    /// <summary>
    /// The pivot carries the position and yaw, while pitch and distance go to the camera below it.
    /// Moving the pivot therefore shifts the whole view without changing its angle.
    /// </summary>
    static Camera CameraRig(CinematicContent.CameraLook look)
    {
        var pivot = new GameObject("CamPivot");
        pivot.Transform.Position = CinematicContent.V(look.start);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, look.yaw, 0f);
        var camera = MainCamera.Under(pivot.Transform, look.pitch, look.distance, look.nearClip, look.farClip);
        camera.BackgroundColor = look.background;
        camera.OrthographicSize = look.startSize;
        return camera;
    }

    /// <summary>
    /// Makes one child per content marker, in list order, and copies the fields over.
    /// </summary>
    static Transform Markers(CinematicContent content, List<AnimationPlayer> actors)
    {
        var parent = new GameObject("Markers");
        for (var i = 0; i < content.markers.Count; i++)
        {
            var m = content.markers[i];
            var go = new GameObject($"Marker {i}");
            go.Transform.SetParent(parent.Transform, false);
            go.Transform.Position = CinematicContent.V(m.at);
            var marker = go.AddComponent<CinematicMarker>();
            marker.zoomSize = m.zoomSize;
            marker.cameraMoveTime = m.cameraMoveTime;
            marker.autoNext = m.autoNext;
            marker.isDialogue = m.isDialogue;
            marker.characterIndex = m.characterIndex;
            marker.characterAnimIndex = m.characterAnimIndex;
            marker.dialogueText = m.dialogueText;
            marker.curveOverride = m.curveOverride;
            marker.curve = m.curve is { } keys ? CinematicContent.Curve(keys) : null;
            marker.fade = m.fade;
            marker.fadeColor = m.fadeColor;
            marker.isAnimationCue = m.isAnimationCue;
            // The index is used only for animation cues and must then lie within the actor list,
            // or the lookup throws. With a ship and a crane on the stage, cueIndex 1 gives the
            // crane's player; other markers get null whatever their index says.
            marker.cueAnimator = m.isAnimationCue ? actors[m.cueIndex] : null;
            marker.cueSign = m.cueSign;
        }
        return parent.Transform;
    }
}
