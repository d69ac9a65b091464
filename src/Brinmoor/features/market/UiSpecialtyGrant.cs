using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>Bought goods fly out through the orchestrator, from the pointer or a slot, to their counter.</summary>
public sealed class UiSpecialtyGrant(UiManager ui) : ISpecialtyGrant
{
    public void GenerateFloatingSpecialty(int amount, SpecialtyType type, Vector3 position, string placement) =>
        ui.GenerateFloatingSpecialty(amount, type, position, placement);

    public Vector3 PointerPosition()
    {
        var mouse = ui.Runtime.Input.MousePosition;
        return ui.GetComponentInParent<Canvas>()?.ScreenToWorld(mouse) ?? new Vector3(mouse, 0f);
    }
}
