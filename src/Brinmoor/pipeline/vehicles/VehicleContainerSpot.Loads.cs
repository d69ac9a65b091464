using Brinmoor.Engine;
using Brinmoor.Services;

namespace Brinmoor.Pipeline;

public partial class VehicleContainerSpot
{
    public const string AdContainerSpawnEvent = "AdContainerSpawn";

    /// <summary>Fills every slot with new containers, as a ship arrives full.</summary>
    public void SpawnFull(float prob, int prevTier, double prevValue, int nextTier, double nextValue) =>
        Spawn(model.containerPivots.Length, prob, prevTier, prevValue, nextTier, nextValue);

    /// <summary>
    /// Creates <paramref name="count"/> containers on board, each of the next tier with chance
    /// <paramref name="prob"/> (a draw of exactly that value still counts), and offers one slot, drawn
    /// uniformly, a reward container. The vehicle may then be emptied.
    /// </summary>
    public void Spawn(int count, float prob, int prevTier, double prevValue, int nextTier, double nextValue)
    {
        var random = Runtime.Random;
        var adSlot = random.Range(0, count);
        for (var i = 0; i < count; i++)
        {
            var next = prob >= random.Value;
            SpawnOne(next ? nextTier : prevTier, next ? nextValue : prevValue, i == adSlot);
        }
        readyToUnload = true;
    }

    /// <summary>Creates one container of the tier and value and loads it into the next free slot.</summary>
    public void SpawnOne(int tier, double value, bool isAd = false)
    {
        var catalogue = ContainerTemplates.Instance;
        if (catalogue is null)
        {
            Log.Error($"{Name} cannot create a container: no container catalogue in the scene");
            return;
        }
        var template = catalogue.GetNormalContainer0(tier);
        // Only the lane in view brings one: a reward container out of view could not be tapped and would hold the gate.
        if (isAd && allowGoldContainer && AdContainerGate.Available())
        {
            var reward = Runtime.Random.Value < diamondRate ? catalogue.diamondContainer : catalogue.adContainer;
            if (reward is not null)
            {
                template = reward;
                Ad.Instance?.LogEvent(AdContainerSpawnEvent);
            }
        }
        Load(catalogue.Take(template, tier, value));
    }
}
