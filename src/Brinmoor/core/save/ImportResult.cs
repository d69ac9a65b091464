namespace Brinmoor.Core;

/// <summary>Whether an import replaced the save, where the old one was kept, or why it was refused.</summary>
public readonly record struct ImportResult(bool Done, string? BackupPath, string? Reason)
{
    public static ImportResult Imported(string? backupPath) => new(true, backupPath, null);

    public static ImportResult Refused(string reason) => new(false, null, reason);
}
