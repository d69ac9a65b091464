namespace Brinmoor.Tables;

/// <summary>The upgrade tracks a facility can offer; a facility's offer at a tier is a set of these flags.</summary>
[Flags]
public enum UpgradeKind
{
    Speed = 1,
    Spawn = 2,
    Level = 4,
    Money = 8,
}
