namespace Brinmoor.Pipeline;

/// <summary>A flying carrier; it behaves as any vehicle, so a template can use it where a drone fits better.</summary>
public sealed class DroneContainerSpot : VehicleContainerSpot;
