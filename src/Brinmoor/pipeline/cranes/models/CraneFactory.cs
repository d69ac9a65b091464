namespace Brinmoor.Pipeline;

/// <summary>Builds crane templates from content, whatever their kind.</summary>
public static class CraneFactory
{
    public static Crane Build(CraneContent c, CraneTrim trim) =>
        c.kind == CraneKind.Luffing ? LuffingCraneFactory.Build(c, trim) : GantryCraneFactory.Build(c, trim);

    /// <summary>The working values a template carries until the lane overwrites speed, money and earning.</summary>
    internal static void Configure(Crane crane, CraneModelBase model, CraneContent c)
    {
        crane.model = model;
        crane.count = c.count;
        crane.xSpeed = c.xSpeed;
        crane.ySpeed = c.ySpeed;
        crane.zSpeed = c.zSpeed;
        crane.afterDelay = c.afterDelay;
        crane.speedBase = c.speedBase;
        crane.money = c.money;
        crane.isMoneyGain = c.isMoneyGain;
    }
}
