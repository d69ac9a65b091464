namespace Brinmoor.Pipeline;

/// <summary>
/// The popup a spawner raises over a vehicle that waited too long at its stop. The popup places, shows and
/// removes itself; the spawner only creates it from its template and hands it the vehicle.
/// </summary>
public interface IImpatiencePopup
{
    void Show(VehicleContainerSpot vehicle);
}
