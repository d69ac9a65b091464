/*
 * Checks what SaveState.Instance gives for different stored texts (none, plain JSON, sealed,
 * damaged, or JSON with missing and null parts) and what a write puts back. The first read loads
 * and caches a record, so a test that wants the stored text read again goes through the fixture's
 * StoreText or Restart. SaveInspector.Verify reports how the stored text opens, and
 * SaveJson.Serialize shows the JSON before sealing. xUnit makes a new instance of the class, and
 * so a new fixture, for each test.
 */
using System.Text;
using System.Text.Json;
using Brinmoor.Core;
using Brinmoor.Engine;
using Sodium;

namespace Brinmoor.Tests.Core;

public sealed class SaveLoadTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void First_start_with_nothing_stored_gives_a_fresh_record_and_writes_nothing()
    {
        var record = SaveState.Instance;

        Assert.Equal(1200, record.money);
        Assert.Equal(1, record.level);
        Assert.Equal(2, record.maxMoneyFactor);
        Assert.Equal(0, record.cash);
        var port = Assert.Single(record.worldUpgrades);
        Assert.Equal(0, port.worldNum);
        Assert.True(port.unlockWorld);
        Assert.Empty(port.laneUpgrades);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (CollectibleType)i), record.collectibleList.Select(c => c.collectibleType));
        Assert.All(record.collectibleList, c => Assert.Equal(0, c.collectiblePiece));
        Assert.Equal(3, record.shopItemInfoList.Count);
        Assert.All(record.shopItemInfoList, offer =>
        {
            Assert.Equal(ShopItemType.Piece, offer.shopItemType);
            Assert.Equal(80, offer.cashPrice);
            // Both ends count. value1 picks one of the ten collectible types checked above, so it
            // stops at 9.
            Assert.InRange(offer.value1, 0, 9);
            Assert.InRange(offer.value2, 8, 15);
        });
        // Same clock, two units: the idle stamp is in Unix seconds, the refresh time in local
        // ticks.
        Assert.Equal(IdleSaveState.UnixSeconds(save.Clock), record.idle.idleLastUpdated);
        Assert.Equal(save.Clock.LocalNow.Ticks, record.lastRefreshTime);
        Assert.Empty(record.BoosterList);
        Assert.Null(record.RewardBoost);
        Assert.Equal("", SaveState.Data);
        Assert.False(File.Exists(save.StorePath));
    }

    [Fact]
    public void The_first_read_is_cached_and_transient_replaces_it_without_writing()
    {
        var first = SaveState.Instance;
        Assert.Same(first, SaveState.Instance);

        var other = new SaveState { cash = 5 };
        // Transient swaps the cached object and leaves the store alone, whereas assigning Instance
        // also writes.
        SaveState.Transient = other;

        Assert.Same(other, SaveState.Instance);
        Assert.Equal("", SaveState.Data);
    }

    [Fact]
    public void Writing_the_instance_stamps_the_offline_time_and_stores_it_sealed()
    {
        var record = SaveState.Instance;
        record.money = 4321.5;
        // The clock moves between load and write. Otherwise the stamp set on loading would already
        // equal the expected time, and the test would pass with no stamping on write.
        save.Clock.Advance(TimeSpan.FromSeconds(90));

        SaveState.Instance = record;

        Assert.Equal(IdleSaveState.UnixSeconds(save.Clock), record.idle.idleLastUpdated);
        Assert.True(SaveSeal.TryOpen(SaveState.Data, SaveFixture.Key, out _));
        save.Restart();
        Assert.Equal(4321.5, SaveState.Instance.money);
        Assert.Equal(IdleSaveState.UnixSeconds(save.Clock), SaveState.Instance.idle.idleLastUpdated);
    }

    [Fact]
    public void The_sealed_value_is_base64_of_authenticator_then_ciphertext_under_the_zero_nonce()
    {
        var record = SaveState.Instance;
        SaveState.Save(record);

        var sealedBytes = Convert.FromBase64String(SaveState.Data);
        var json = SaveJson.Serialize(record);
        // SecretBox puts a 16-byte authenticator before a ciphertext as long as the UTF-8 text:
        // 1000 bytes of JSON would make 1016 bytes, or 1356 base64 characters.
        Assert.Equal(16 + Encoding.UTF8.GetByteCount(json), sealedBytes.Length);
        Assert.Equal(json, Encoding.UTF8.GetString(SecretBox.Open(sealedBytes, new byte[24], SaveFixture.Key.Bytes)));
        // Decoding skips white space, so encoding again and comparing shows that the stored text
        // has none.
        Assert.Equal(Convert.ToBase64String(sealedBytes), SaveState.Data);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(99)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_current_port_that_is_not_unlocked_loads_as_port_0_with_one_warning(int port)
    {
        // The sink has to exist before Instance is read, since loading logs the warning. Ports 0
        // and 1 are the unlocked ones in the text, so each given number, negative or huge, misses
        // them.
        using var log = new CapturingLogSink();
        save.StoreText($$"""{"currentWorldNum":{{port}},"worldUpgrades":[{"worldNum":0,"unlockWorld":true},{"worldNum":1,"unlockWorld":true}]}""");

        Assert.Equal(0, SaveState.Instance.currentWorldNum);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains($"current port {port}", StringComparison.Ordinal));
    }

    [Fact]
    public void Stored_plain_json_loads_as_it_is_and_the_next_write_seals_it()
    {
        save.StoreText("""{"money":5.25,"cash":7,"level":3,"currentWorldNum":1,"worldUpgrades":[{"worldNum":0,"unlockWorld":true},{"worldNum":1,"unlockWorld":true}],"somethingNew":[1,2]}""");

        Assert.Equal(SaveSource.Plain, SaveInspector.Verify().Source);
        var record = SaveState.Instance;
        Assert.Equal((5.25, 7, 3, 1), (record.money, record.cash, record.level, record.currentWorldNum));
        // The stored text has neither key, and these top-level fields then keep a fresh record's
        // values. The unknown key somethingNew is ignored, and port 1 stays current because it is
        // unlocked.
        Assert.Equal(2, record.maxMoneyFactor);
        Assert.Equal(10, record.collectibleList.Count);

        SaveState.Instance = record;
        Assert.False(SaveState.Data.StartsWith('{'));
        Assert.Equal(SaveSource.Sealed, SaveInspector.Verify().Source);
        Assert.Empty(save.BackupFiles("save-unreadable"));
    }

    /// <summary>
    /// Four base64 characters carry three bytes, so positions 0 and 10 fall in the 16-byte
    /// authenticator (characters 0 to 21) and 200 falls in the ciphertext, at byte 150. Damage to
    /// either part must be noticed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(200)]
    public void A_sealed_value_with_one_changed_character_yields_a_fresh_record(int position)
    {
        var record = SaveState.Instance;
        record.cash = 999;
        SaveState.Save(record);
        var text = SaveState.Data.ToCharArray();
        // Swaps in another letter of the base64 alphabet, so the text still decodes and it is the
        // authenticator check that fails.
        text[position] = text[position] == 'A' ? 'B' : 'A';
        // The edited record, cash 999, was the cached one; the checks below need StoreText to make
        // the next read load afresh.
        save.StoreText(new string(text));

        Assert.Equal(SaveSource.Unreadable, SaveInspector.Verify().Source);
        Assert.Equal(0, SaveState.Instance.cash);
        Assert.Equal(1200, SaveState.Instance.money);
    }

    [Fact]
    public void A_save_sealed_with_another_key_does_not_open()
    {
        SaveState.Instance.cash = 12;
        SaveState.Save(SaveState.Instance);
        // 64 hex digits give the 32 bytes a SecretBox key needs.
        var otherKey = SealingKey.FromHex(new string('7', 64))!;

        SaveState.Open(SaveState.Data, otherKey, out var source);

        Assert.Equal(SaveSource.Unreadable, source);
    }

    /// <summary>
    /// The cases fail in different ways: broken JSON, valid JSON that is not an object, a text or
    /// an out-of-range number for the int cash (1e12 is above 2147483647), and four base64
    /// characters, whose three bytes cannot hold an authenticator.
    /// </summary>
    [Theory]
    [InlineData("not a save")]
    [InlineData("{\"money\":")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"cash\":\"lots\"}")]
    [InlineData("{\"cash\":1e12}")]
    [InlineData("QUJD")]
    public void Unreadable_text_falls_back_to_a_fresh_record(string stored)
    {
        save.StoreText(stored);
        var record = SaveState.Instance;
        Assert.Equal(1200, record.money);
        Assert.Single(record.worldUpgrades);
    }

    [Fact]
    public void The_stored_json_is_compact_with_the_fields_in_order()
    {
        var record = SaveState.Instance;
        // One lane and one booster are added because empty lists would show none of their field
        // names in the JSON.
        record.worldUpgrades[0].laneUpgrades = [new LaneUpgrades()];
        record.BoosterList.Add(new Booster { boosterType = BoosterType.shop, multiplier = 2, endTime = 77 });
        var json = SaveJson.Serialize(record);

        Assert.DoesNotContain(' ', json);
        Assert.DoesNotContain('\n', json);
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // The whole sequence is compared, so adding, renaming or moving a field fails here.
        // RewardBoost is absent because it is null in this record.
        Assert.Equal(
            ["BoosterList", "AcceptedGDPR", "sessionCount", "currentWorldNum", "cinematicShown", "maxMoneyFactor", "level", "exp",
             "money", "moneyPerSec", "cash", "lastRefreshTime", "upgrades", "worldUpgrades", "achieveList", "collectibleList",
             "shopItemInfoList", "shopItemSaveInfoList", "idle", "laneUIUnlocked", "SpecialtyMoneyList", "specialtyMarketList",
             "lastSessionEventSent", "adImpressionCount", "DoneTutorialEventList", "TierUpgradeRemainList"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["own", "ownShipCrane", "ownTrucks", "ownYardCranes", "ownShips", "ownYard", "ownTrains", "adWatchedList",
             "shipCraneSpeed", "shipCraneMoney", "truckSpeed", "truckSpawn", "truckLevel", "truckMoney", "yardCraneSpeed",
             "yardCraneMoney", "shipSpeed", "shipLevel", "shipMoney", "yardInterval", "yardMoney", "yardLevel", "yardSpawn",
             "trainSpeed", "trainSpawn", "trainLevel", "trainMoney", "tierLevelShipCrane", "tierLevelTruck", "tierLevelYardCrane",
             "tierLevelShip", "tierLevelYard", "tierLevelTrain"],
            root.GetProperty("worldUpgrades")[0].GetProperty("laneUpgrades")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["worldNum", "unlockWorld", "laneUpgrades", "prestigeLevel", "containerTier", "containerLevel", "moneyPerSec"],
            root.GetProperty("worldUpgrades")[0].EnumerateObject().Select(p => p.Name));
        var booster = root.GetProperty("BoosterList")[0];
        Assert.Equal(["boosterType", "multiplier", "endTime"], booster.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, booster.GetProperty("boosterType").ValueKind);
        Assert.Equal(1, booster.GetProperty("boosterType").GetInt32());
        Assert.Equal("", root.GetProperty("lastSessionEventSent").GetString());
        Assert.Equal("", root.GetProperty("shopItemInfoList")[0].GetProperty("itemTag").GetString());
    }

    [Fact]
    public void The_earlier_boosters_are_written_only_when_present()
    {
        var record = SaveState.Instance;
        Assert.DoesNotContain("RewardBoost", SaveJson.Serialize(record), StringComparison.Ordinal);
        record.RewardBoost = new Booster { endTime = 5 };
        // When set, RewardBoost comes ahead of BoosterList. A new Booster starts with multiplier
        // 1, unlike one read from JSON without that key, which gets 0.
        Assert.StartsWith("{\"RewardBoost\":{\"boosterType\":0,\"multiplier\":1,\"endTime\":5},\"BoosterList\"", SaveJson.Serialize(record), StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_missing_from_nested_records_leave_them_blank()
    {
        save.StoreText("""{"worldUpgrades":[{"worldNum":2}],"BoosterList":[{"endTime":50}],"shopItemSaveInfoList":[{}],"TierUpgradeRemainList":[{"gauge":0.5}]}""");
        var record = SaveState.Instance;

        var port = Assert.Single(record.worldUpgrades);
        Assert.Equal((2, false, 0), (port.worldNum, port.unlockWorld, port.laneUpgrades.Length));
        var booster = Assert.Single(record.BoosterList);
        Assert.Equal((0.0, 50L), (booster.multiplier, booster.endTime));
        Assert.Equal(("", 0), (record.shopItemSaveInfoList[0].itemTag, record.shopItemSaveInfoList[0].lastUpdateTime));
        var gauge = Assert.Single(record.TierUpgradeRemainList);
        // A missing filter becomes one that matches port 0, lane 0, shipCrane and tier 0 instead
        // of null, so gauge lookups can compare it.
        Assert.True(gauge.filter.Equal(0, 0, Brinmoor.Tables.UnlockType.shipCrane, 0));
    }

    [Fact]
    public void Nulls_in_stored_text_become_empty_lists_and_records()
    {
        save.StoreText("""{"BoosterList":null,"achieveList":[null,{"achieveLevel":2}],"idle":null,"upgrades":[null],"worldUpgrades":[{"worldNum":0,"laneUpgrades":[null,{"own":true,"adWatchedList":null}]}],"lastSessionEventSent":null,"TierUpgradeRemainList":[{"filter":null}]}""");
        var record = SaveState.Instance;

        Assert.Empty(record.BoosterList);
        // The null in this list is dropped, leaving the one real entry.
        Assert.Equal(2, Assert.Single(record.achieveList).achieveLevel);
        Assert.Equal(IdleSaveState.UnixSeconds(save.Clock), record.idle.idleLastUpdated);
        Assert.NotNull(Assert.Single(record.upgrades));
        // In the lane array a null becomes a blank lane and keeps its place, because lanes go by
        // index: the owned lane is still at 1.
        var lanes = record.worldUpgrades[0].laneUpgrades;
        Assert.False(lanes[0].own);
        Assert.True(lanes[1].own);
        Assert.Empty(lanes[1].adWatchedList);
        Assert.Equal("", record.lastSessionEventSent);
        Assert.NotNull(record.TierUpgradeRemainList[0].filter);
        // Writing the mended record must not throw; no assertion is needed, as an exception fails
        // the test.
        SaveState.Instance = record;
    }
}
