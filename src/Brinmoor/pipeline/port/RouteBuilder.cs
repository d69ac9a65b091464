/*
 * Converts each route of a spawner's layout into path data plus an optional surface model that
 * starts hidden. Build makes the path, projects the stops onto it and calls Surface, which picks
 * Road or Rail; both weld their meshes with SurfaceMeshBuilder and attach them through Part. Stops
 * and meshes are taken in lane coordinates before the path gets its world matrix, and that order
 * must stay.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Turns a lane's routes into the spawner's <see cref="PathInfo"/>: a smooth path through the route's
/// points, its stops as distances along it, and the road or rail laid along it as its road model.
/// </summary>
internal static class RouteBuilder
{
    const float DeckHeight = 0.02f;

    public static PathInfo[] Build(SpawnerLayout spawner, Transform roadParent, Matrix4x4 laneToWorld, PortScenery scenery)
    {
        var infos = new PathInfo[spawner.routes.Count];
        for (var r = 0; r < infos.Length; r++)
        {
            // A stop left out becomes 0. For dropAt that turns the drop off, since the spawner
            // delivers on the way only when dropAt is above 0; for loadAt and unloadAt it means
            // the start of the route.
            var route = spawner.routes[r];
            var path = BezierPath.FromAnchors(route.points.Select(LayoutMath.V).ToList());
            // Stops are found on the lane's own path before it is placed in the world.
            var info = new PathInfo
            {
                path = path,
                tierInfo = [.. route.tiers],
                loadAt = route.loadStop is null ? 0f : path.GetClosestDistanceAlongPath(LayoutMath.V(route.loadStop)),
                unloadAt = route.unloadStop is null ? 0f : path.GetClosestDistanceAlongPath(LayoutMath.V(route.unloadStop)),
                dropAt = route.dropPoint is null ? 0f : path.GetClosestDistanceAlongPath(LayoutMath.V(route.dropPoint)),
                RoadModel = Surface(route.surface, path, roadParent, r, scenery),
            };
            path.LocalToWorld = laneToWorld;
            infos[r] = info;
        }
        return infos;
    }

    static GameObject? Surface(string? kind, BezierPath path, Transform parent, int route, PortScenery scenery)
    {
        // Null or empty means no surface and stays silent. Another unknown word is logged, and the
        // route still gets its path and stops.
        var go = kind switch
        {
            "road" => Road(path, scenery),
            "rail" => Rail(path, scenery),
            null or "" => null,
            _ => Unknown(kind),
        };
        if (go is null)
            return null;
        go.Name = $"Route {route} {kind}";
        go.SetActive(false);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    static GameObject? Unknown(string kind)
    {
        Log.Error($"Lane content: route surface '{kind}' is neither road nor rail; the route has no road model");
        return null;
    }

    static GameObject Road(BezierPath path, PortScenery scenery)
    {
        var go = GameObject.CreateTemplate("Road");
        Part(go, "Asphalt", new SurfaceMeshBuilder().Band(path, 4.2f, DeckHeight).ToMesh("Road"), scenery.road);
        // Centred at 1.95 and 0.15 wide, each line ends at 2.025, inside the asphalt's edge at
        // 2.1. The extra 0.01 of height keeps the two surfaces from flickering through each other.
        var lines = new SurfaceMeshBuilder().Band(path, 0.15f, DeckHeight + 0.01f, -1.95f).Band(path, 0.15f, DeckHeight + 0.01f, 1.95f);
        Part(go, "Edge Lines", lines.ToMesh("Road Lines"), scenery.marking);
        return go;
    }

    static GameObject Rail(BezierPath path, PortScenery scenery)
    {
        var go = GameObject.CreateTemplate("Rail Line");
        Part(go, "Ballast", new SurfaceMeshBuilder().Band(path, 4f, DeckHeight).ToMesh("Ballast"), scenery.ballast);
        Part(go, "Sleepers", new SurfaceMeshBuilder().Boxes(path, new Vector3(2.8f, 0.16f, 0.3f), DeckHeight + 0.08f, 0.9f).ToMesh("Sleepers"), scenery.sleeper);
        // Two rails a standard gauge apart, on the sleepers.
        var rails = new SurfaceMeshBuilder().Band(path, 0.14f, 0.3f, -0.72f, 1f).Band(path, 0.14f, 0.3f, 0.72f, 1f);
        // The rails sample the path every 1 instead of the default 2, to follow bends more
        // closely: a path 10 long gets 11 cross-sections rather than 6.
        Part(go, "Rails", rails.ToMesh("Rails"), scenery.rail);
        return go;
    }

    static void Part(GameObject parent, string name, Mesh mesh, Color color)
    {
        var go = GameObject.CreateTemplate(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color, name);
        renderer.CastShadows = false;
        go.Transform.SetParent(parent.Transform, false);
    }
}
