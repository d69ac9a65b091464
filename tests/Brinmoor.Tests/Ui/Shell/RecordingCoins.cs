/*
 * Takes the place of the coin flight in tests by appending each request to a list in call order.
 * It pays nothing out and drops the position, so only amounts, coin counts and specialty types can
 * be checked.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

/// <summary>Coin flights that are only written down.</summary>
public sealed class RecordingCoins : IFloatingCoinGenerator
{
    public readonly List<(double Value, int Coins)> Money = [];
    public readonly List<int> Cash = [];
    public readonly List<(int Amount, SpecialtyType Type)> Specialty = [];

    public void GenerateMoneyCoin(double value, int coinCount, Vector3 pos) => Money.Add((value, coinCount));

    public void GenerateCashCoin(int amount, Vector3 pos) => Cash.Add(amount);

    public void GenerateSpecialty(int amount, SpecialtyType type, Vector3 pos) => Specialty.Add((amount, type));
}
