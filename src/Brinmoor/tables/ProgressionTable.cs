using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>The manager's authored values: player level pacing and the prestige prices of every port.</summary>
public sealed class ProgressionTable
{
    /// <summary>Experience for level 1 to 2; each later level needs <see cref="expPowFactor"/> times more.</summary>
    public double baseExp;
    public double expPowFactor;

    /// <summary>A level-up pays the experience it needed times this.</summary>
    public double receiveMultiplier;

    public int maxPrestige;
    public PrestigeInfomations[] prestigeInformations = [];
}
