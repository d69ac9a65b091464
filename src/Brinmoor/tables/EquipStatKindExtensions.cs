namespace Brinmoor.Tables;

public static class EquipStatKindExtensions
{
    /// <summary>The flag's bit position, which indexes the per-kind icon lists.</summary>
    public static int Index(this UpgradeKind kind)
    {
        for (var i = 0; i < 10; i++)
        {
            if (1 << i == (int)kind)
                return i;
        }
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
