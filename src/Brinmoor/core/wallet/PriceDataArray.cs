namespace Brinmoor.Core;

/// <summary>One row of an editor-made price table.</summary>
public sealed class PriceDataArray
{
    public PriceData[] datas = [];
}
