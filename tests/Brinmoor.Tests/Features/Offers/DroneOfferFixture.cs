using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;
using Brinmoor.Tests.Ui.Shell;

namespace Brinmoor.Tests.Features.Offers;

/// <summary>
/// A shell over a sale-ready port with the offers of the game scene built: a container catalogue whose reward
/// containers are offers, the drone spawner and the floating badge, and a claim popup the test answers.
/// </summary>
public sealed class DroneOfferFixture : IDisposable
{
    public static readonly CoinSettings Coins = new();
    public readonly ShellFixture Shell;
    public readonly FakeClaimPopup Popup = new();
    public readonly ContainerTemplates Catalogue;

    public DroneOfferFixture(int level = 10, OfferSettings? settings = null)
    {
        Shell = new ShellFixture(mount: s =>
        {
            CoinsBuilder.Build(s, Coins);
            s.Ui.claimPopup = Popup;
        });
        Shell.Manager.level = level;
        // The manager's own routines would pay the other ports' income into the wallet every second.
        Shell.Manager.StopAllCoroutines();
        Catalogue = ContainerTemplateFactory.CreateCatalogue(new ContainerLook());
        DroneOffersScene.Build(Shell.Screen, null, settings ?? OfferSettings.Checked(new OfferSettings(), "test"), Coins);
        Shell.Runner.Frame();
    }

    public HeadlessRunner Runner => Shell.Runner;

    public RewardDroneSpawner Spawner => RewardDroneSpawner.Instance!;

    public FloatingAds Floating => Shell.Ui.floatAds!.GetComponent<FloatingAds>()!;

    /// <summary>Global income per second, kept on a port the manager does not rewrite.</summary>
    public static void Income(double perSecond)
    {
        var record = SaveState.Instance;
        var other = record.UpgradesByWorldIdx0(1);
        other.moneyPerSec = perSecond;
        record.moneyPerSec = 0;
        foreach (var w in record.worldUpgrades.Where(w => w.worldNum == 0))
            w.moneyPerSec = 0;
    }

    /// <summary>A reward container handed out by the catalogue's pool, standing where the camera looks.</summary>
    public AdContainer Container(bool cash = false)
    {
        var go = Catalogue.Take(cash ? Catalogue.diamondContainer! : Catalogue.adContainer!, 0, 0);
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        Runner.Frame();
        return go.GetComponent<AdContainer>()!;
    }

    /// <summary>Where the fixture's camera sees <paramref name="world"/>.</summary>
    public Vector2 ScreenPoint(Vector3 world)
    {
        var p = Camera.Main(Runner.Runtime)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => Shell.Dispose();
}
