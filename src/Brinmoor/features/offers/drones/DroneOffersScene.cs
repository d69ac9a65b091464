using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// The reward offers that come to the player in the game scene: the floating badge on the screen, the gold and
/// gem containers the ships bring, and the drones that cross the view.
/// </summary>
public static class DroneOffersScene
{
    public static void Build(GameScreen screen, Transform? viewPivot, OfferSettings settings, CoinSettings coins)
    {
        FloatingBadge.Build(new UiFactory(UiThemeFile.Shared), screen, settings.floating);

        var holder = new GameObject("DroneOffers");
        holder.SetActive(false);
        holder.AddComponent<AdContainerGates>();
        if (ContainerTemplates.Instance is { } catalogue)
            AdContainerParts.Decorate(catalogue, coins);

        var root = new GameObject("DroneRoot");
        if (viewPivot is not null)
            root.Transform.SetParent(viewPivot, false);
        var spawner = holder.AddComponent<RewardDroneSpawner>();
        spawner.DroneRoot = root.Transform;
        var drones = settings.drones;
        spawner.minSpeed = drones.minSpeed;
        spawner.maxSpeed = drones.maxSpeed;
        spawner.angleSpeed = drones.angleSpeed;
        spawner.droneTemplate = DroneModel.Template(drones, coins);
        spawner.paths = [.. settings.dronePaths.Select(p => BezierPath.FromAnchors([.. p.points.Select(q => new Vector3(q[0], q[1], q[2]))]))];
        spawner.dropAt = [.. settings.dronePaths.Select((p, i) => p.dropAt * spawner.paths[i].Length)];
        holder.SetActive(true);
    }
}
