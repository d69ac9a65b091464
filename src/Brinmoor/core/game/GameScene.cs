using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Core;

/// <summary>
/// The game scene: the language and sound libraries, the port of the current world from content and the save
/// record, the camera rig over the lane in view, the scene controller and the interface. Changing port and
/// prestige load it again, which rebuilds everything from the record.
/// </summary>
public static class GameScene
{
    public const string Name = "Game_newUI";

    public static SceneDefinition Definition(string? contentDirectory = null) =>
        new(Name, (scene, _) => Build(contentDirectory));

    /// <summary>What a built scene holds, for the host and for tests.</summary>
    public sealed record Built(Game Game, Port Port, GameScreen Screen, Camera Camera, LanguageManager Language);

    public static Built Build(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        // The hub comes first, so what the scene reports while it is built already has somewhere to go.
        if (Ad.Instance is null)
            new GameObject("Ad").AddComponent<Ad>();
        var language = new GameObject("LanguageManager").AddComponent<LanguageManager>();
        var sound = new GameObject("AudioClipLibrary");
        sound.SetActive(false);
        AudioClipList.Load(content).ApplyTo(sound.AddComponent<AudioClipLibrary>());
        sound.SetActive(true);

        var settings = GameSceneSettings.Load(content);
        var port = PortBuilder.Build(content);
        PortSigns.Paint(port.Lanes.lanes, SaveState.Instance.currentWorldNum, settings);
        var (rig, camera) = BuildCameraRig(settings, port);

        var controllerObject = new GameObject("Game");
        controllerObject.SetActive(false);
        var game = controllerObject.AddComponent<Game>();
        game.lanesRoot = [.. port.Lanes.lanes];
        game.cam = rig;
        game.fadeTime = settings.fadeTime;
        game.clickFastSpeed = settings.clickFastSpeed;
        var screen = GameScreenBuilder.Build(game, port.Manager);
        WireScreens(screen, port);
        FeatureScene.Build(screen, FeatureScene.LanesOf(port), port.Tables, new UiFactory(UiThemeFile.Shared), ScreensThemeFile.Shared);
        ProgressionScene.Build(screen, game, port.Tables, new UiFactory(UiThemeFile.Shared), MarketScreenBuilder.GoodCards, content);
        DeveloperScene.Build(screen, new UiFactory(UiThemeFile.Shared), SecretAreaFile.Load(content));
        var coins = CoinSettings.Load(content);
        CoinsBuilder.Build(screen, coins);
        OffersScene.Build(screen, new UiFactory(UiThemeFile.Shared), content);
        DroneOffersScene.Build(screen, rig.Transform.GetChild(0), OfferSettings.Load(content), coins);
        controllerObject.SetActive(true);

        // Once this scene's controller is gone (a test's runtime closed, say) no lane is out of view any more.
        AudioClipLibrary.IsInView = t => game.IsDestroyed
            || (game.lanesRoot.Count > 0 && t.GetComponentInParent<Lane>(includeInactive: true) is { } lane && lane == (Lane)game.GetCurrentLane());
        return new Built(game, port, screen, camera, language);
    }

    /// <summary>
    /// Puts back what a scene left in the game's statics (the interface's links, the remote values, the sound's
    /// view test), so a headless run that is over leaves nothing behind for the next one in the process.
    /// </summary>
    public static void ResetStatics()
    {
        Game.Links = new GameLinks();
        Manager.Links = new ManagerLinks();
        ABTest.Use(new DefaultsOnlyRemoteConfig());
        AudioClipLibrary.IsInView = static _ => true;
    }

    /// <summary>The upgrade panel in its band, the buttons over the port and the blueprints.</summary>
    static void WireScreens(GameScreen screen, Port port)
    {
        var look = ScreensThemeFile.Shared;
        var factory = new UiFactory(UiThemeFile.Shared);
        var ui = screen.Ui;
        ui.upgrade = UpgradePanelBuilder.Build(screen.PanelRoot, factory, look);
        ui.unlockLaneButtonTemplate = WorldButtonTemplates.LaneButton(factory, look);
        ui.unlockFacilityButtonTemplate = WorldButtonTemplates.FacilityButton(factory, look);
        ui.emptyYardButtonTemplate = WorldButtonTemplates.EmptyYardButton(factory, look);
        var blueprint = WorldButtonTemplates.BlueprintPaint(look);
        var burst = UnlockBurst.Template(look.burst);
        foreach (var lane in port.Lanes.lanes)
        {
            var controls = LaneWorldControls.AddTo(lane, ui);
            controls.unlockParticleTemplate = burst;
            controls.BuildBlueprints(lane, blueprint);
            foreach (var spawner in new[] { lane.ship, lane.truck, lane.trains })
            {
                if (spawner is not null)
                    spawner.angryPopup = screen.AngryPopupTemplate;
            }
        }
    }

    static (Cam Rig, Camera Camera) BuildCameraRig(GameSceneSettings settings, Port port)
    {
        var rigObject = new GameObject("CameraRig");
        var firstLaneZ = port.Lanes.lanes.Count > 0 ? port.Lanes.lanes[0].Transform.Position.Z : 0f;
        rigObject.Transform.Position = new Vector3(settings.lookAt[0], settings.lookAt[1], settings.lookAt[2] + firstLaneZ);
        var rig = rigObject.AddComponent<Cam>();
        rig.scrollTime = settings.scrollTime;
        rigObject.SetActive(false);
        var sizer = rigObject.AddComponent<CameraSizer>();
        sizer.curve = settings.SizeCurve();

        var pivotObject = new GameObject("Pivot");
        pivotObject.Transform.SetParent(rigObject.Transform, false);
        pivotObject.Transform.LocalEulerAngles = new Vector3(0, settings.yaw, 0);
        var pivot = pivotObject.AddComponent<CamPivot>();
        pivot.yMin = settings.yaw + settings.yawMin;
        pivot.yMax = settings.yaw + settings.yawMax;
        pivot.rotationSpeed = settings.rotationSpeed;

        var camera = MainCamera.Under(pivotObject.Transform, settings.pitch, settings.distance, settings.nearClip, settings.farClip);
        camera.OrthographicSize = settings.SizeCurve().Evaluate(1.6f);
        rig.cam = camera;
        rigObject.SetActive(true);
        return (rig, camera);
    }
}
