namespace Brinmoor.Core;

/// <summary>The tier upgrade cell keeps its saved record here; the cell itself is an interface component.</summary>
public partial class TierUpgradeButton
{
    /// <summary>The saved fill of one partly paid facility tier.</summary>
    public sealed class GaugeWithFilter
    {
        public float gauge;
        public UpgradeFilter filter;

        public GaugeWithFilter(UpgradeFilter filter)
        {
            this.filter = filter;
        }

        public bool Equal(UpgradeFilter target) => filter.Equal(target);
    }
}
