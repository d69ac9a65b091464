using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>The manager's authored values: player level pacing, the prestige prices of every port and what each port costs on the world map.</summary>
public sealed class ProgressionTable
{
    /// <summary>Experience for level 1 to 2; each later level needs <see cref="expPowFactor"/> times more.</summary>
    public double baseExp;
    public double expPowFactor;

    /// <summary>A level-up pays the experience it needed times this.</summary>
    public double receiveMultiplier;

    public int maxPrestige;
    public PrestigeInfomations[] prestigeInformations = [];

    /// <summary>What buying port i on the world map costs before the port-price collectible, by port; port 0 is free.</summary>
    public PriceData[] worldUnlockPrices = [];
}
