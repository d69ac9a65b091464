namespace Brinmoor.Core;

/// <summary>The balance of one specialty good.</summary>
public sealed class SpecialtyMoney
{
    public SpecialtyType type;
    public int amount;
}
