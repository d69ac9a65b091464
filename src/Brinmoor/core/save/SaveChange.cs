namespace Brinmoor.Core;

/// <summary>Whether an export or import was made, where the replaced save was kept, or why it was refused.</summary>
public readonly record struct SaveChange(bool Done, string? BackupPath, string? Reason)
{
    public static SaveChange Made(string? backupPath) => new(true, backupPath, null);

    public static SaveChange Refused(string reason) => new(false, null, reason);
}
