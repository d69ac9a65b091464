using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Bot;

/// <summary>
/// The real game scene, headless, over a record of the caller's in a throwaway store whose clock is the run's
/// game time, with the bot's hands at its controls. Consent and the opening cinematic count as done, as for
/// a preset. Disposing puts the game's statics and the previous save services back.
/// </summary>
public sealed class BotSession : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;

    readonly SimulationStore store;

    BotSession(HeadlessRunner runner, SimulationStore store, BotHands hands)
    {
        Runner = runner;
        this.store = store;
        Hands = hands;
    }

    public HeadlessRunner Runner { get; }

    public BotHands Hands { get; }

    /// <param name="continueOnFaults">Log a component's exception and play on (the command line) instead of rethrowing it (tests).</param>
    public static BotSession Start(SaveState record, double step, int seed, bool speedUpTaps = false, string? contentDirectory = null, bool continueOnFaults = false)
    {
        var runner = new HeadlessRunner(step, seed);
        if (continueOnFaults)
            runner.Runtime.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        var store = SimulationStore.Open(runner.Runtime.WallClock, seed);
        record.AcceptedGDPR = true;
        record.cinematicShown = true;
        SaveState.Instance = record;
        SpeedBaseManager.SpeedBase = 1f;
        runner.Runtime.Screen.Resize(Width, Height);
        runner.Runtime.Scenes.Register(GameScene.Definition(contentDirectory));
        runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
        var hands = new BotHands(runner) { SpeedUpTaps = speedUpTaps };
        hands.Play(step);
        return new BotSession(runner, store, hands);
    }

    public void Dispose()
    {
        Runner.Dispose();
        GameScene.ResetStatics();
        store.Dispose();
    }
}
