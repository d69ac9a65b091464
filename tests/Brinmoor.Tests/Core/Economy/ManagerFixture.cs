/*
 * Builds a manager for one test and undoes its static links afterwards. The save comes first, then
 * the runner, and the manager is switched on last, once its record, links and tables are in place.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core.Economy;

/// <summary>A manager in a headless runtime over a temporary save, with links that record what they were told.</summary>
public sealed class ManagerFixture : IDisposable
{
    public readonly SaveFixture Save = new();
    public readonly HeadlessRunner Runner = new();
    public readonly RecordingLinks Links = new();
    public readonly Manager Manager;

    public ManagerFixture(Action<SaveState>? prepare = null, IPortLaneSource? lanes = null)
    {
        // Runs before the manager exists, so the manager starts from the prepared record.
        prepare?.Invoke(SaveState.Instance);
        Manager.Links = Links;
        var go = new GameObject("manager");
        // Kept inactive while the component is added and its fields are filled, so it does not run
        // half set up.
        go.SetActive(false);
        Manager = go.AddComponent<Manager>();
        Manager.game = lanes;
        Manager.containerTable = FallbackTables.Containers();
        go.SetActive(true);
    }

    public void Pay(double amount) => Manager.PlusMoney(amount, default, UnlockType.ship, 0, 1);

    public void Dispose()
    {
        // The runtime ends while the links and the temporary save still exist.
        Runner.Dispose();
        Manager.Links = new ManagerLinks();
        Save.Dispose();
    }

    public sealed class RecordingLinks : ManagerLinks
    {
        public readonly List<(int Factor, double Money)> MoneyLevels = [];
        public readonly List<bool> LevelUpShown = [];
        public readonly List<(double Earned, double Spent, string Symbol)> Resources = [];

        public override void NewMoneyLevelReached(int factor, double money) => MoneyLevels.Add((factor, money));

        public override void ShowLevelUpButton(bool show) => LevelUpShown.Add(show);

        public override void ResourceEvery(double earned, double spent, string symbol) => Resources.Add((earned, spent, symbol));
    }
}
