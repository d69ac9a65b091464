namespace Brinmoor.Services;

public static partial class PortEvents
{
    /// <summary>A port was bought on the world map.</summary>
    public static void UnlockWorld(int world)
    {
        NewDesignEvent(string.Create(Invariant, $"World:Unlock{world}"));
        Hub("WorldUnlock", 0, new() { ["world"] = world });
        Ad.LogMetricsEvent("map_unlock");
    }

    /// <summary>The player travelled to another port.</summary>
    public static void WorldMove(int world)
    {
        NewDesignEvent(string.Create(Invariant, $"World:Move{world}"));
        Hub("WorldMove", 0, new() { ["world"] = world });
    }

    /// <summary>A lane was bought for <paramref name="money"/>.</summary>
    public static void Unlock(int world, int lane, double money)
    {
        NewDesignEvent(string.Create(Invariant, $"Lane:World{world}Unlock{lane}"));
        Hub("LaneUnlock", 0, new() { ["world"] = world, ["lane"] = lane });
        Ad.LogMetricsEvent("location_unlock", new()
        {
            ["location_id"] = string.Create(Invariant, $"world{world}_location{lane}"),
            ["coins_minus"] = money.ToString(Invariant),
        });
    }

    /// <summary>A port was prestiged to <paramref name="prestigeLevel"/>.</summary>
    public static void Prestige(int worldIdx, int prestigeLevel)
    {
        NewDesignEvent(string.Create(Invariant, $"Prestige:World{worldIdx}:PrestigeLevel{prestigeLevel}"), 0f);
        Hub("Prestige", 0, new() { ["world"] = worldIdx, ["prestigeLevel"] = prestigeLevel });
    }

    /// <summary>The port's containers moved to a new tier and level.</summary>
    public static void ContianerTierUpgrade(int worldIdx, int containerTier, int containerLevel)
    {
        NewDesignEvent(string.Create(Invariant, $"ContainerUpgrade:World{worldIdx}:ContainerTier{containerTier}:ContainerLevel{containerLevel}"), 0f);
        Hub("ContainerUpgrade", 0, new() { ["world"] = worldIdx, ["containerTier"] = containerTier, ["containerLevel"] = containerLevel });
    }
}
