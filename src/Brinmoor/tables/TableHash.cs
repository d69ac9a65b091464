using System.Security.Cryptography;
using System.Text;
using Brinmoor.Engine;

namespace Brinmoor.Tables;

/// <summary>The digest a lane compares its price tables with: SHA-1 of their JSON record text, upper-case hex.</summary>
public static class TableHash
{
    public static string Hash(string input) => Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(input)));

    public static string Calculate(TableUpgradePrice[] tablePrices) => Hash(JsonRecords.Serialize(tablePrices));
}
