using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// Every kind of offer at once, for screenshots: the floating badge on its way down, a plain and an elite drone
/// crossing the view, and a gold and a gem container on the quay of the lane in view. They are real offers.
/// </summary>
public static class OfferPreview
{
    public static void Show(UiManager ui)
    {
        ui.floatAds?.GetComponent<FloatingAds>()?.Play();
        if (RewardDroneSpawner.Instance is { paths.Length: > 0 } spawner)
        {
            var plain = spawner.Spawn(0, elite: false);
            plain.model!.Pos = plain.model.end * 0.38f;
            var elite = spawner.Spawn(1 % spawner.paths.Length, elite: true);
            elite.model!.Pos = elite.model.end * 0.55f;
        }
        if (ContainerTemplates.Instance is { } catalogue && RewardDroneSpawner.Instance?.DroneRoot is { } view)
        {
            Place(catalogue, catalogue.adContainer, view, new Vector3(-32f, 0f, 4f));
            Place(catalogue, catalogue.diamondContainer, view, new Vector3(26f, 0f, -2f));
        }
    }

    /// <summary>A container standing on the ground at a place of the view's frame (x right, z away from the camera).</summary>
    static void Place(ContainerTemplates catalogue, GameObject? template, Transform view, Vector3 at)
    {
        if (template is null)
            return;
        var container = catalogue.Take(template, 0, 0);
        container.Transform.Position = view.TransformPoint(at) with { Y = 0.2f };
        container.Transform.Rotation = view.Rotation * System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    }
}
