using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

public sealed partial class Lane
{
    /// <summary>SHA-1 of the UTF-8 text as 40 upper-case hexadecimal digits.</summary>
    public static string Hash(string input) => TableHash.Hash(input);

    /// <summary>The digest of the price tables as the game's JSON writer writes them.</summary>
    public string calculateTableHash() => TableHash.Calculate(tablePrices);

    /// <summary>For the content author: stores the digest of the tables as they are now.</summary>
    public void Updatehash() => tableHash = calculateTableHash();
}
