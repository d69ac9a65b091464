using Brinmoor.Tables;

namespace Brinmoor.Presentation;

/// <summary>
/// The authored values of the flying coins: screen coins in interface units, world coins in metres. A value out
/// of range falls back to its built-in value, with one warning for the file.
/// </summary>
public sealed class CoinSettings
{
    public const string Folder = "ui";

    public const string FileName = "coins.json";

    /// <summary>Share of the remaining way a far coin covers per second.</summary>
    public float speedCoeff = 4f;

    /// <summary>A coin this near its counter has arrived.</summary>
    public float distThres = 16f;

    /// <summary>Seconds a coin drifts apart before it flies.</summary>
    public float prepareTime = 0.35f;

    public float screenCoinSize = 46f;

    /// <summary>Diameter of a world coin before the spawner's threefold scale.</summary>
    public float worldCoinSize = 1.3f;

    /// <summary>Seconds a world coin pops up before it turns into a screen coin.</summary>
    public float worldCoinLife = 1f;

    /// <summary>Seconds over which a spawner scatters its coins.</summary>
    public float coinSpawnDuration = 1f;

    /// <summary>Width of the disc a spawner scatters its coins over; an instant emission narrows it to half.</summary>
    public float spawnRange = 14f;

    public static CoinSettings Load(string? contentDirectory) =>
        Checked(ContentFile.Read("Coin settings", Folder, FileName, static () => new CoinSettings(), contentDirectory), FileName);

    public static CoinSettings Checked(CoinSettings read, string where)
    {
        var d = new CoinSettings();
        var c = new CheckedFields(where);
        var s = new CoinSettings
        {
            speedCoeff = c.Within(nameof(speedCoeff), read.speedCoeff, 0.1f, 100f, d.speedCoeff),
            distThres = c.Within(nameof(distThres), read.distThres, 0.5f, 400f, d.distThres),
            prepareTime = c.Within(nameof(prepareTime), read.prepareTime, 0f, 5f, d.prepareTime),
            screenCoinSize = c.Within(nameof(screenCoinSize), read.screenCoinSize, 4f, 400f, d.screenCoinSize),
            worldCoinSize = c.Within(nameof(worldCoinSize), read.worldCoinSize, 0.05f, 50f, d.worldCoinSize),
            worldCoinLife = c.Within(nameof(worldCoinLife), read.worldCoinLife, 0f, 10f, d.worldCoinLife),
            coinSpawnDuration = c.Within(nameof(coinSpawnDuration), read.coinSpawnDuration, 0f, 10f, d.coinSpawnDuration),
            spawnRange = c.Within(nameof(spawnRange), read.spawnRange, 0f, 500f, d.spawnRange),
        };
        c.Report();
        return s;
    }
}
