using Brinmoor.Core;
using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>The outside services the hub starts and reports to, with their keys.</summary>
public sealed record OutsideServices(
    IGameAnalytics GameAnalytics,
    ISocialPlatform Social,
    IMobileAnalytics MobileAnalytics,
    IAttribution Attribution,
    ISecondAttribution SecondAttribution,
    IAppMetrics AppMetrics,
    ServiceSettings Settings)
{
    /// <summary>Every service in its desktop form, each keeping what it is told in <paramref name="journal"/>.</summary>
    public static OutsideServices ForJournal(IEventJournal journal, ServiceSettings? settings = null) => new(
        new JournalGameAnalytics(journal),
        new JournalSocialPlatform(journal),
        new JournalMobileAnalytics(journal),
        new JournalAttribution(journal),
        new JournalSecondAttribution(journal),
        new JournalAppMetrics(journal),
        settings ?? new ServiceSettings());
}
