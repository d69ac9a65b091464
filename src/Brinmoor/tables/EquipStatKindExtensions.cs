using System.Numerics;

namespace Brinmoor.Tables;

public static class EquipStatKindExtensions
{
    /// <summary>The flag's bit position, which indexes the per-kind icon lists.</summary>
    public static int Index(this UpgradeKind kind)
    {
        // Every kind is one of the ten low bits; its index is where that bit sits.
        var bits = (uint)kind;
        if (BitOperations.IsPow2(bits) && bits < 1u << 10)
            return BitOperations.TrailingZeroCount(bits);
        throw new NotImplementedException($"no index for upgrade kind {(int)kind}");
    }

    public static string GetLanguageKey(this UpgradeKind kind) => kind switch
    {
        UpgradeKind.Speed => "UPGRADE_SPEED",
        UpgradeKind.Spawn => "UPGRADE_SPAWN",
        UpgradeKind.Level => "UPGRADE_LEVEL",
        UpgradeKind.Money => "UPGRADE_MONEY",
        _ => "",
    };
}
