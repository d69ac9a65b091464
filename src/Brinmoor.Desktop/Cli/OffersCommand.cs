using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Services;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// "--headless --seconds N --preset NAME --offers": the whole game scene over the preset, in a throwaway store
/// whose clock follows game time, with a player who taps every reward offer and takes each reward; then the
/// offers summary.
/// </summary>
public static class OffersCommand
{
    public const int Width = 1280;
    public const int Height = 800;

    /// <summary>Plays and writes the summary; the number of callbacks that threw.</summary>
    public static int Play(PortSimulationCommand.Options options, TextWriter output)
    {
        using var runner = new HeadlessRunner(options.Step);
        var runtime = runner.Runtime;
        runtime.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        using var play = PresetPlay.Start(options.Preset, contentDirectory: options.Content, clock: runtime.WallClock);
        try
        {
            runtime.Scenes.Register(GameScene.Definition(options.Content));
            runtime.Screen.Resize(Width, Height);
            runtime.Scenes.LoadSceneNow(GameScene.Name);
            new OfferPlayer(runner).Play(options.Seconds);
            RewardOffers.Of(runtime).Write(output);
            runtime.Quit();
            return runtime.ExceptionCount;
        }
        finally
        {
            Game.Links = new GameLinks();
            Manager.Links = new ManagerLinks();
            ABTest.Use(new DefaultsOnlyRemoteConfig());
        }
    }
}
