namespace Brinmoor.Pipeline;

/// <summary>The crane and vehicle templates of content/pipeline, built once per port and shared by its lanes.</summary>
public sealed class PortCatalogs(CraneCatalog cranes, VehicleCatalog vehicles)
{
    public CraneCatalog Cranes { get; } = cranes;

    public VehicleCatalog Vehicles { get; } = vehicles;

    public static PortCatalogs Load(string? contentDirectory) =>
        new(CraneCatalog.Load(contentDirectory), VehicleCatalog.Load(contentDirectory));
}
