namespace Brinmoor.Desktop.Text;

/// <summary>Counts frames so each font rebuilds its atlas at most once per frame.</summary>
public sealed class FontFrameClock
{
    public long Frame { get; private set; }

    public void Advance() => Frame++;
}
