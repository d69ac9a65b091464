/*
 * Assembles the harbour and prepares each actor's move as an animation clip that waits for a
 * trigger. Build lays out the scenery, loads the model catalogues, and then turns each content
 * actor into a ship or a crane with its own player. A ship's clip moves the object itself and
 * calls the horn and spray through named events, while a crane's clip only calls its cue
 * component, which does the lifting. Players are returned in actor order because callers find them
 * by index.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Presentation;

/// <summary>
/// The harbour the cinematic is shot in, made of the port's own parts: its water, quay and trees, a ship and a
/// quay crane from the pipeline models, and a load of containers. Each actor gets an animation player whose
/// trigger starts its move: a ship sails to the berth (horn and bow spray on the way), a crane lifts the
/// ship's first container onto the quay.
/// </summary>
public static class CinematicStage
{
    public const string SailClip = "Sail";
    public const string LiftClip = "Lift";
    const float SprayEvery = 0.12f;

    /// <summary>The stage under <paramref name="parent"/>; one animation player per actor, in the content's order.</summary>
    public static List<AnimationPlayer> Build(CinematicContent.StageLook stage, Transform parent, string? contentDirectory)
    {
        var port = ContentFile.Read("Cinematic stage", PortContent.Folder, PortLayout.File, static () => new PortLayout(), contentDirectory);
        // Both scenery calls take the same anchors, so the quay and the berth line up with each
        // other.
        var anchors = new LaneAnchors { quayEdge = stage.quayEdge, berth = stage.berth };
        SceneryBuilder.Build(port, anchors, 1, parent);
        SceneryBuilder.Berth(anchors, parent, port.scenery, port.laneSpacing);
        var containers = ContainerTemplateFactory.CreateCatalogue(ContainerLook.Load(contentDirectory), parent);
        var cranes = CraneCatalog.Load(contentDirectory);
        var vehicles = VehicleCatalog.Load(contentDirectory);

        var players = new List<AnimationPlayer>();
        GameObject? firstContainer = null;
        foreach (var actor in stage.actors)
        {
            if (actor.kind == CinematicContent.ActorKind.Ship)
            {
                var (player, first) = BuildShip(actor, vehicles, containers, stage.containerTier, parent);
                // Only the first container found is kept, so with several ships the earliest one
                // that carries any supplies it.
                firstContainer ??= first;
                players.Add(player);
            }
            else
            {
                // With no lanes in the port layout the paint is null, and BuildCrane then leaves
                // the model's own material on.
                players.Add(BuildCrane(actor, cranes, parent, port.lanes.Count > 0 ? port.lanes[0].craneColor : null));
            }
        }
        // The container is handed out after the loop because a crane may be listed before the ship
        // that carries it. Without a loaded ship the cues receive null.
        foreach (var cue in parent.GetComponentsInChildren<CinematicCraneCue>())
            cue.container = firstContainer;
        return players;
    }

    static (AnimationPlayer Player, GameObject? First) BuildShip(CinematicContent.Actor actor, VehicleCatalog vehicles, ContainerTemplates containers, int tier, Transform parent)
    {
        var ship = EngineObject.Instantiate(vehicles.Template(actor.model), parent);
        ship.Name = "Cinematic Ship";
        var berth = CinematicContent.V(actor.at);
        // An actor without a start point begins at its berth, so its clip holds it still while its
        // events still fire.
        var from = actor.from is { } f ? CinematicContent.V(f) : berth;
        // The ship waits at the clip's first position, so it does not jump when the sail is
        // triggered.
        ship.Transform.LocalPosition = from;
        ship.Transform.LocalEulerAngles = new Vector3(0f, actor.yaw, 0f);
        GameObject? first = null;
        foreach (var pivot in ship.model.containerPivots)
        {
            // Containers are created under the ship's pivots and so travel with it.
            var container = EngineObject.Instantiate(containers.GetNormalContainer0(tier), pivot);
            container.Transform.LocalPosition = Vector3.Zero;
            container.Transform.LocalRotation = Quaternion.Identity;
            first ??= container;
        }

        // The empty path addresses the animated object itself. ClampForever holds the last values,
        // which keeps the ship at the berth after the clip has run out.
        var clip = new AnimationClip(SailClip, actor.seconds, AnimationWrapMode.ClampForever)
            .AnimateLocalPosition("", Ease(from.X, berth.X, actor.seconds), Ease(from.Y, berth.Y, actor.seconds), Ease(from.Z, berth.Z, actor.seconds));
        // A negative time leaves the horn out; 0 sounds it at the start.
        if (actor.hornAt >= 0f)
            clip.AddEvent(actor.hornAt, nameof(CinematicSounds.Horn));
        // Spray stops at 85 % of the voyage, when the ship is easing to a halt. A sail of 10 s
        // gives events from 0 to about 8.4 s, 71 in all.
        for (var t = 0f; t < actor.seconds * 0.85f; t += SprayEvery)
            clip.AddEvent(t, nameof(CinematicParticle.ParticleEmit));
        // Clip events find their methods by name on the animated object, so both components must
        // sit on the ship itself and not on a child.
        ship.AddComponent<CinematicSounds>();
        ship.AddComponent<CinematicParticle>().ps = Spray(ship.model);
        return (Player(ship.GameObject, clip, actor.sign), first);
    }

    static AnimationPlayer BuildCrane(CinematicContent.Actor actor, CraneCatalog cranes, Transform parent, Color? paint)
    {
        var crane = EngineObject.Instantiate(cranes.Template(actor.model), parent);
        crane.Name = "Cinematic Crane";
        crane.Transform.LocalPosition = CinematicContent.V(actor.at);
        crane.Transform.LocalEulerAngles = new Vector3(0f, actor.yaw, 0f);
        if (paint is { } color)
            crane.SetModelMaterial(new Material(color, "Cinematic Crane Paint") { Glossiness = CranePaint.Default.Glossiness });
        var cue = crane.AddComponent<CinematicCraneCue>();
        cue.crane = crane;
        // For a crane the content's "from" is the point where the load is set down, not a start
        // position as for a ship. Without it the crane's own position is used.
        cue.dropAt = actor.from is { } drop ? CinematicContent.V(drop) : crane.Transform.Position;
        // The clip has no curves: its one event at time 0 starts the lift.
        var clip = new AnimationClip(LiftClip, actor.seconds, AnimationWrapMode.ClampForever).AddEvent(0f, nameof(CinematicCraneCue.Lift));
        return Player(crane.GameObject, clip, actor.sign);
    }

    /// <summary>
    /// Automatic play is off and the only transition needs the actor's sign, so the clip waits
    /// until that trigger is set.
    /// </summary>
    static AnimationPlayer Player(GameObject actor, AnimationClip clip, string sign)
    {
        var player = actor.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        player.Transitions.Add(new AnimationTransition { To = clip.Name, Trigger = sign });
        return player;
    }

    /// <summary>
    /// Starts and ends at rest and is halfway at half time: from -40 to 0 over 10 s, the value at 5
    /// s is -20.
    /// </summary>
    static AnimationCurve Ease(float from, float to, float seconds) => AnimationCurve.EaseInOut(0f, from, seconds, to);

    /// <summary>White spray thrown up at the ship's bow, drifting back and fading.</summary>
    static ParticleEmitter Spray(VehicleModel ship)
    {
        var bow = new GameObject("Bow Spray");
        // Ships without a ShipModel have no head to attach to, so their spray comes from the
        // model's origin.
        var head = ship is ShipModel hull ? hull.head : ship.Transform;
        bow.Transform.SetParent(head, false);
        var emitter = bow.AddComponent<ParticleEmitter>();
        // With no automatic play, no loop and a rate of zero, the emitter gives off nothing by
        // itself; the clip's ParticleEmit events drive it.
        emitter.PlayOnEnable = false;
        emitter.Loop = false;
        emitter.RateOverTime = 0f;
        emitter.Shape = ParticleShape.Hemisphere;
        emitter.Radius = 1.5f;
        emitter.StartLifetime = new FloatRange(0.8f, 1.4f);
        emitter.StartSpeed = new FloatRange(2f, 4f);
        emitter.StartSize = new FloatRange(0.8f, 1.6f);
        emitter.StartColor = new ColorRange(Color.White, new Color(0.85f, 0.93f, 1f));
        emitter.GravityModifier = 0.3f;
        emitter.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(1f, 1.4f));
        emitter.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        // In world space the drops stay where they were thrown while the ship sails on, which
        // makes them trail behind the bow.
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        // With a burst every 0.12 s and lives of up to 1.4 s, as many as 12 bursts share this
        // limit at once.
        emitter.MaxParticles = 64;
        return emitter;
    }
}
