/*
 * The inherited Credit calls EarnResource, so this override sends the share to its kind's balance
 * instead of money.
 */
using Brinmoor.Core;

namespace Brinmoor.Presentation;

/// <summary>A coin that carries specialty goods of one kind, credited in whole units.</summary>
public sealed class FloatingSpecialtyIcon : FloatingCoinIcon
{
    public const string Placement = "flying_coin";

    public SpecialtyType type;

    public static string GetSoundString(SpecialtyType type) => (int)type switch
    {
        0 => "21_PiecePickup",
        1 => "22_PieceDeploy",
        2 => "ButtonClick",
        _ => "CoinSFX_Cent",
    };

    public override void EarnResource()
    {
        CoinSound.Play(GetSoundString(type));
        // An amount of 150 flies as 12 coins of 12.5, each floored to 12, plus one of 6.
        Wallet.PlusSpecialtyMoney((int)Math.Floor(money), type, Placement);
        CounterPulse.Punch(target);
    }
}
