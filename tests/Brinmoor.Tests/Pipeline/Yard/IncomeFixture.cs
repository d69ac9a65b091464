using Brinmoor.Pipeline;
using Brinmoor.Services;

namespace Brinmoor.Tests.Pipeline;

/// <summary>The pipeline fixture with every payment written down, kind, lane, amount and level.</summary>
public sealed class IncomeFixture : IDisposable
{
    public IncomeFixture()
    {
        F = new PipelineFixture();
        Income = IncomeRecorder.Install(keepPayments: true);
    }

    public PipelineFixture F { get; }

    public IncomeRecorder Income { get; }

    public List<IncomeRecorder.Payment> Payments => Income.Payments!;

    public void Dispose()
    {
        F.Dispose();
        ABTest.Use(new DefaultsOnlyRemoteConfig());
    }
}
