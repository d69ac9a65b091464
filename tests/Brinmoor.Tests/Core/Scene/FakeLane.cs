/*
 * Answers for a lane behind IGameLane without any pipeline: calls are kept in public fields for
 * tests to read, and tests set shipReady and tierFull to choose its answers. Begin counts its
 * calls, so a lane started twice is noticed.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core.Scene;

/// <summary>A lane that only keeps what the controller and the manager tell it.</summary>
public sealed class FakeLane : Behaviour, IGameLane
{
    public LaneUpgrades? record = new();
    public bool goldContainers;
    public bool shipReady;
    public int begun;
    public bool tierFull;

    public int index { get; set; }

    public LaneUpgrades? upgrades => record;

    public float DepthZ => Transform.Position.Z;

    public bool ShipReadyToUnload => shipReady;

    public void LoadUpgrades(int worldIdx, LaneUpgrades loaded) => record = loaded;

    public void Begin() => begun++;

    public bool IsLaneCurrentTierFullUpgraded(int worldIdx) => tierFull;

    public void SetEnableSpawnGoldContainer(bool enabled) => goldContainers = enabled;
}
