using Brinmoor.Engine;

namespace Brinmoor.Desktop.Sample;

/// <summary>Counts the clicks of a button, shows the count and celebrates each one with a burst.</summary>
public sealed class ClickCounter : Behaviour
{
    public Button? Button { get; set; }

    public Engine.Text? Label { get; set; }

    public BurstFountain? Fountain { get; set; }

    public int Clicks { get; private set; }

    protected override void Start()
    {
        Button?.OnClick.AddListener(Count);
        Show();
    }

    void Count()
    {
        Clicks++;
        Show();
        Fountain?.Burst();
    }

    // Built only when the count changes, never per frame.
    void Show()
    {
        if (Label is not null)
            Label.Content = SampleTexts.Counter(Clicks);
    }
}
