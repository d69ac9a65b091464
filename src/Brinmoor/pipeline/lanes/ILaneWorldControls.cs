namespace Brinmoor.Pipeline;

/// <summary>
/// The lane's buttons and markers in the world: unlock buttons, the empty-yard button and the blueprints of
/// facilities not yet bought. A lane without them runs its pipeline all the same.
/// </summary>
public interface ILaneWorldControls
{
    /// <summary>Once, when the lane begins: make the unlock buttons and the empty-yard button.</summary>
    void Create(Lane lane);

    /// <summary>Every frame after the pipeline and upgrade steps: the unlock buttons, the empty-yard button, the blueprints.</summary>
    void UpdateControls(Lane lane);
}
