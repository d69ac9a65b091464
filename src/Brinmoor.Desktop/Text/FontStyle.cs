namespace Brinmoor.Desktop.Text;

/// <summary>The two weights every language's font set has.</summary>
public enum FontStyle
{
    Basic,
    Bold,
}
