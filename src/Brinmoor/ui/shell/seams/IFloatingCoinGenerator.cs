using System.Numerics;
using Brinmoor.Core;

namespace Brinmoor.Ui.Shell;

/// <summary>Coins that fly from a point to their counter and pay on arrival. Positions are in the interface's world units.</summary>
public interface IFloatingCoinGenerator
{
    void GenerateMoneyCoin(double value, int coinCount, Vector3 pos);

    void GenerateCashCoin(int amount, Vector3 pos);

    void GenerateSpecialty(int amount, SpecialtyType type, Vector3 pos);
}
