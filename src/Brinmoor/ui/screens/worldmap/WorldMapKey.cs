using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>M opens and closes the world map on a desktop.</summary>
public sealed class WorldMapKey : Behaviour
{
    public UiManager? ui;

    protected override void Update()
    {
        if (ui is not null && Runtime.Input.GetKeyDown(Key.M))
            ui.ToggleWorldMap();
    }
}
