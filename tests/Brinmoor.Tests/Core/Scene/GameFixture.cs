/*
 * Builds a small running game for a test and puts shared state back afterwards. The constructor
 * prepares the record, sets the static links and flags, wires lanes, camera, Game and Manager
 * under an inactive object, then activates it and runs one frame. Tests then drive Runner and read
 * the results from Lanes, Links and the save record.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core.Scene;

/// <summary>A game scene of fake lanes 10 units apart, with a manager, a camera rig and recording links.</summary>
public sealed class GameFixture : IDisposable
{
    public readonly SaveFixture Save = new();
    public readonly HeadlessRunner Runner = new();
    public readonly RecordingGameLinks Links = new();
    public readonly List<FakeLane> Lanes = [];
    public readonly Game Game;
    public readonly Manager Manager;
    public readonly Cam Cam;

    public const string SceneName = "Game_newUI";

    public GameFixture(int laneCount = 3, Action<SaveState>? prepare = null)
    {
        // Runs before any component exists, so the game starts from the prepared record; changing
        // the record after construction would miss the start-up steps.
        prepare?.Invoke(SaveState.Instance);
        // Build inside a registered scene, as the game does, so a reload has a scene to load again.
        Runner.Runtime.Scenes.Register(SceneName, _ => { });
        Runner.Runtime.Scenes.LoadSceneNow(SceneName);
        // Links and the two flags are static and outlive a test, so each fixture sets them before
        // its game starts.
        Game.Links = Links;
        Manager.Links = new ManagerLinks();
        Game.endAllTutorial = false;
        Game.startFromFade = false;
        var scene = new GameObject("scene");
        // Kept inactive until the lanes, camera, manager and container table are assigned, so the
        // game does not start half wired.
        scene.SetActive(false);
        for (var i = 0; i < laneCount; i++)
        {
            var lane = new GameObject($"lane{i}").AddComponent<FakeLane>();
            lane.Transform.SetParent(scene.Transform);
            lane.Transform.Position = new Vector3(0, 0, 10 * i);
            Lanes.Add(lane);
        }
        Cam = new GameObject("rig").AddComponent<Cam>();
        Cam.Transform.SetParent(scene.Transform);
        // With no scroll time the camera is at its lane right after a move, so tests can read its
        // position without running frames.
        Cam.scrollTime = 0f;
        Game = scene.AddComponent<Game>();
        Game.lanesRoot = [.. Lanes];
        Game.cam = Cam;
        Manager = scene.AddComponent<Manager>();
        Manager.game = Game;
        Manager.containerTable = FallbackTables.Containers();
        scene.SetActive(true);
        Runner.Frame();
    }

    public void Dispose()
    {
        Runner.Dispose();
        // The static links and speed factor would otherwise carry this test's recorder and speed
        // into the next one.
        Game.Links = new GameLinks();
        SpeedBaseManager.SpeedBase = 1f;
        Save.Dispose();
    }

    public sealed class RecordingGameLinks : GameLinks
    {
        /// <summary>
        /// Holds just the latest call, while the lists below keep the whole sequence in order.
        /// </summary>
        public (bool Left, bool Right) Arrows;
        public readonly List<string> Metrics = [];
        public readonly List<(int World, int Level)> Prestiges = [];
        public readonly List<TutorialEvent> Overlays = [];
        public int Taps;
        public bool Fast;

        public override void SetArrows(bool leftInteractable, bool rightInteractable) => Arrows = (leftInteractable, rightInteractable);

        public override void LogMetricsEvent(string name) => Metrics.Add(name);

        public override void Prestige(int worldIdx, int prestigeLevel) => Prestiges.Add((worldIdx, prestigeLevel));

        public override void ShowTutorialOverlay(TutorialEvent step) => Overlays.Add(step);

        public override void TapSpeedUp() => Taps++;

        public override bool IsSpeedUpFast => Fast;
    }
}
