using System.Globalization;
using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>Keeps a copy of a stored save text as a file of its own in the data directory.</summary>
public static class SaveBackupFile
{
    /// <summary>Writes the text as "{prefix}-{UTC time}.txt" (numbered when taken) and returns the path.</summary>
    public static string Keep(string text, string prefix, SaveServices services)
    {
        var stamp = services.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(services.DataDirectory, $"{prefix}-{stamp}.txt");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(services.DataDirectory, string.Create(CultureInfo.InvariantCulture, $"{prefix}-{stamp}-{n}.txt"));
        AtomicFile.WriteAllText(path, text);
        return path;
    }
}
