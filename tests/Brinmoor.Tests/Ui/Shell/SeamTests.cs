/*
 * Checks that UiManager copes when a popup or the coin flight is absent. Each row of Operations
 * names a screen, the UiManager method that needs it and a call of that method; the theory makes
 * the call twice and expects one warning and no change to the money, the save record or the
 * reported events. The second test covers the coin flights, whose rewards must be paid directly
 * instead of being lost.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class SeamTests
{
    /// <summary>
    /// The two strings are put together into the expected warning, so they must match the words
    /// UiManager logs; nameof keeps the method name right through a rename. The claim callbacks
    /// throw, so a row fails if a claim is made with no popup to accept it.
    /// </summary>
    public static TheoryData<string, string, Action<UiManager>> Operations => new()
    {
        { "claim popup", nameof(UiManager.LevelUpClick), ui => ui.LevelUpClick() },
        { "claim popup", nameof(UiManager.OfflineEarning), ui => ui.StartCoroutine(ui.OfflineEarning(100)) },
        { "claim popup", nameof(UiManager.FloatingReward), ui => ui.FloatingReward(100, (_, _) => throw new InvalidOperationException("no popup, no claim")) },
        { "claim popup", nameof(UiManager.ContainerReward), ui => ui.ContainerReward(100, (_, _) => throw new InvalidOperationException("no popup, no claim")) },
        { "claim popup", nameof(UiManager.ContainerCashReward), ui => ui.ContainerCashReward(5, (_, _) => throw new InvalidOperationException("no popup, no claim")) },
        { "prestige popup", nameof(UiManager.ShowPrestigePopup), ui => ui.ShowPrestigePopup() },
        { "container upgrade popup", nameof(UiManager.ShowContainerUpgradePopup), ui => ui.ShowContainerUpgradePopup() },
        { "container upgrade popup", nameof(UiManager.RefreshContainerUpgradePopup), ui => ui.RefreshContainerUpgradePopup() },
        { "achievement popup", nameof(UiManager.ShowAchievementPopup), ui => ui.ShowAchievementPopup() },
        { "achievement popup", nameof(UiManager.ShowCollectShopPopup), ui => ui.ShowCollectShopPopup() },
        { "out-of-port popup", nameof(UiManager.ShowShopPopup), ui => ui.ShowShopPopup() },
        { "out-of-port popup", nameof(UiManager.ShowCollectiblePopup), ui => ui.ShowCollectiblePopup() },
        { "specialty market popup", nameof(UiManager.ShowMarketPopoup), ui => ui.ShowMarketPopoup() },
        { "market notice popup", nameof(UiManager.ShowMarketLevelupNoticePopup), ui => ui.ShowMarketLevelupNoticePopup(1, 2, 100, 200) },
        { "world map", nameof(UiManager.ToggleWorldMap), ui => ui.ToggleWorldMap() },
        { "settings popup", nameof(UiManager.ToggleSettingPanel), ui => ui.ToggleSettingPanel() },
        { "developer panel", nameof(UiManager.ShowDebugPanel), ui => ui.ShowDebugPanel() },
        { "developer panel", nameof(UiManager.ToggleDebugPanel), ui => ui.ToggleDebugPanel() },
        { "rate-us popup", nameof(UiManager.ShowRateUsPopup), ui => ui.ShowRateUsPopup() },
        { "tutorial overlay", nameof(UiManager.ShowTutorialOverlay), ui => ui.ShowTutorialOverlay(TutorialEvent.FirstLevelup) },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_on_a_screen_not_built_yet_warns_once_and_does_nothing(string screen, string operation, Action<UiManager> call)
    {
        using var f = new ShellFixture();
        // The built screen has a claim popup, settings, rate-us and the tutorial hand; a layout without them still has to cope.
        f.Ui.claimPopup = null;
        f.Ui.settingPopup = null;
        f.Ui.rateUsPopup = null;
        f.Ui.tutorialOverlay = null;
        // Kept as text, because a reference to the live record would change along with it and
        // still compare equal.
        var before = JsonRecordsOf(SaveState.Instance);
        var money = f.Manager.money;
        var metrics = f.Services.Metrics.Count;
        call(f.Ui);
        // The second call must not add a second warning. No frame is run after it, so the
        // coroutine row has to warn before its first wait.
        call(f.Ui);
        var line = $"{screen} is not built yet; {operation} does nothing";
        Assert.Single(f.Logs.Lines, l => l.Level == LogLevel.Warning && l.Line == line);
        Assert.Equal(money, f.Manager.money);
        Assert.Equal(before, JsonRecordsOf(SaveState.Instance));
        Assert.Equal(metrics, f.Services.Metrics.Count);
        Assert.Empty(f.Services.Design);
        Assert.Empty(f.Services.LevelClaims);
    }

    static string JsonRecordsOf(SaveState record) => JsonRecords.Serialize(record);

    [Fact]
    public void Without_the_coin_flight_rewards_are_paid_at_once()
    {
        // The fixture sets no coin generator, so the three calls below take the direct route.
        using var f = new ShellFixture();
        var money = f.Manager.money;
        f.Ui.GenerateFloatingMoney(250, 10, default);
        f.Ui.GenerateFloatingCash(7, default);
        f.Ui.GenerateFloatingSpecialty(3, SpecialtyType.World2, default, "market");
        // The amount is paid as given: 250 raises the money by 250, and the coin count of 10 plays
        // no part. Cash and specialty are compared with the bare amounts because the fresh save
        // holds none of either.
        Assert.Equal(money + 250, f.Manager.money);
        Assert.Equal(7, SaveState.Instance.cash);
        Assert.Equal(3, Wallet.GetSpecialtyAmount(SpecialtyType.World2));
        Assert.True(f.Logs.Contains(LogLevel.Warning, "flying coins is not built yet; GenerateFloatingMoney pays at once"));
    }
}
