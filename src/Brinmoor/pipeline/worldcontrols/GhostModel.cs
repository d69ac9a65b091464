using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Blueprints: a see-through copy of a model that shows where a facility not yet bought will stand. Only the
/// meshes are copied, so the ghost never runs the facility's behaviour.
/// </summary>
public static class GhostModel
{
    /// <summary>Copies <paramref name="source"/>'s meshes at its world pose under <paramref name="parent"/>, every part in <paramref name="material"/>.</summary>
    public static GameObject Build(GameObject source, Transform parent, Material material, string name = "Blueprint")
    {
        // Copied under a template first, so no behaviour of the copy wakes before it is stripped.
        var holder = GameObject.CreateTemplate("ghost holder");
        var copy = EngineObject.Instantiate(source, holder.Transform, worldPositionStays: true);
        copy.Name = name;
        Strip(copy, material);
        copy.SetActive(true);
        copy.Transform.SetParent(parent, worldPositionStays: true);
        EngineObject.DestroyImmediate(holder);
        return copy;
    }

    /// <summary>A see-through, shadowless paint of <paramref name="color"/>, lit so the shape still reads.</summary>
    public static Material Paint(Color color) => new(color, "blueprint") { Glossiness = 0f, Emission = color * 0.35f };

    static void Strip(GameObject go, Material material)
    {
        foreach (var component in go.Components.ToArray())
        {
            switch (component)
            {
                case Transform:
                    break;
                case MeshRenderer renderer:
                    renderer.Material = material;
                    renderer.CastShadows = false;
                    renderer.ReceiveShadows = false;
                    break;
                default:
                    EngineObject.DestroyImmediate(component);
                    break;
            }
        }
        foreach (var child in go.Transform.Children)
            Strip(child.GameObject, material);
    }
}
