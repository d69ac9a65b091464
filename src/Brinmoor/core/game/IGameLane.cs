namespace Brinmoor.Core;

/// <summary>What the scene controller needs of a lane: its place, its record and its gold-container switch.</summary>
public interface IGameLane : IPortLane
{
    int index { get; set; }

    /// <summary>The lane's depth along the world z axis, where the camera scrolls to.</summary>
    float DepthZ { get; }

    /// <summary>A ship has docked with containers and waits for the ship crane.</summary>
    bool ShipReadyToUnload { get; }

    void SetEnableSpawnGoldContainer(bool enabled);
}
