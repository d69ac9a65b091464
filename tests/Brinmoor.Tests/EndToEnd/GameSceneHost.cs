using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>The real game scene from content over a temporary save, with a player at its controls; disposing puts the game's statics back.</summary>
sealed class GameSceneHost : IDisposable
{
    // Long frames keep the runs short; the pipeline is paced by game time, not by the frame count.
    public const double Step = 1.0 / 30.0;

    readonly SaveFixture save = new();

    public GameSceneHost()
    {
        Runner.Runtime.Scenes.Register(GameScene.Definition());
        Player = new Player(Runner);
    }

    public HeadlessRunner Runner { get; } = new(Step);

    public Player Player { get; }

    /// <summary>The record's wall clock (boosters, offline time); it moves only when a test moves it.</summary>
    public ManualWallClock Clock => save.Clock;

    /// <summary>Opens the game scene in a window of this size and plays its first frame.</summary>
    public void Open(int width, int height)
    {
        Runner.Runtime.Screen.Resize(width, height);
        Runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
        Player.Play(Step);
    }

    public void Dispose()
    {
        Runner.Dispose();
        GameScene.ResetStatics();
        save.Dispose();
    }
}
