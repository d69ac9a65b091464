using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Features;

/// <summary>The authored timings and places of the double-money button and the reward counter, from content/ui/adrewards.json.</summary>
public sealed class AdRewardsLayout
{
    public const string File = "adrewards.json";

    public sealed class DoubleMoneyButton
    {
        /// <summary>Seconds after the scene starts before a running boost is picked up again.</summary>
        public float firstAppearTime = 3f;

        /// <summary>Seconds out of the screen after a claim.</summary>
        public float nextShowDelay = 3f;

        /// <summary>How fast it slides: the share of the way left covered per second.</summary>
        public float slideSpeed = 6f;
    }

    public sealed class Counter
    {
        /// <summary>Seconds the gauge takes to fill to a new count.</summary>
        public float animDuration = 0.6f;

        /// <summary>Where its middle sits, as a fraction of the screen height from the top.</summary>
        public float fromTop = 0.36f;
    }

    public DoubleMoneyButton doubleMoney = new();
    public Counter adCount = new();

    /// <summary>The file read and checked; a file that cannot be read gives the defaults, with one warning.</summary>
    public static AdRewardsLayout Load(string? contentDirectory)
    {
        var content = ContentDirectory.Find(contentDirectory);
        var path = content is null ? null : Path.Combine(content, "ui", File);
        try
        {
            if (path is not null && System.IO.File.Exists(path))
                return Checked(JsonRecords.Deserialize<AdRewardsLayout>(System.IO.File.ReadAllText(path)) ?? new AdRewardsLayout(), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"reward button layout {path} could not be read ({e.Message}); using the built-in values");
        }
        return new AdRewardsLayout();
    }

    /// <summary>Each value out of its range (or not a number) gives its default; one warning names them all.</summary>
    public static AdRewardsLayout Checked(AdRewardsLayout read, string where)
    {
        var bad = new List<string>();
        var fallback = new AdRewardsLayout();
        float Check(string name, float value, float min, float max, float standard)
        {
            if (float.IsFinite(value) && value >= min && value <= max)
                return value;
            bad.Add(name);
            return standard;
        }
        var d = read.doubleMoney ?? fallback.doubleMoney;
        var c = read.adCount ?? fallback.adCount;
        var result = new AdRewardsLayout
        {
            doubleMoney = new DoubleMoneyButton
            {
                firstAppearTime = Check("doubleMoney.firstAppearTime", d.firstAppearTime, 0f, 600f, fallback.doubleMoney.firstAppearTime),
                nextShowDelay = Check("doubleMoney.nextShowDelay", d.nextShowDelay, 0f, 600f, fallback.doubleMoney.nextShowDelay),
                slideSpeed = Check("doubleMoney.slideSpeed", d.slideSpeed, 0.1f, 100f, fallback.doubleMoney.slideSpeed),
            },
            adCount = new Counter
            {
                animDuration = Check("adCount.animDuration", c.animDuration, 0.01f, 10f, fallback.adCount.animDuration),
                fromTop = Check("adCount.fromTop", c.fromTop, 0.1f, 0.9f, fallback.adCount.fromTop),
            },
        };
        if (bad.Count > 0)
            Log.Warning($"reward button layout {where}: {string.Join(", ", bad)} out of range; using the built-in values for them");
        return result;
    }
}
