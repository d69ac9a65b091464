namespace Brinmoor.Features;

/// <summary>The kinds of reward offer a player can tap, in the order the offers summary lists them.</summary>
public enum OfferKind
{
    Floating,
    Container,
    CashContainer,
    Drone,
    EliteDrone,
    DoubleMoney,
}

public static class OfferKinds
{
    public static readonly OfferKind[] All = Enum.GetValues<OfferKind>();

    /// <summary>The name in the offers summary: "floating", "cash-container", "elite-drone", ...</summary>
    public static string Name(this OfferKind kind) => kind switch
    {
        OfferKind.Floating => "floating",
        OfferKind.Container => "container",
        OfferKind.CashContainer => "cash-container",
        OfferKind.Drone => "drone",
        OfferKind.EliteDrone => "elite-drone",
        OfferKind.DoubleMoney => "double-money",
        _ => kind.ToString(),
    };

    public static bool IsDrone(this OfferKind kind) => kind is OfferKind.Drone or OfferKind.EliteDrone;
}
