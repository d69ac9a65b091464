/*
 * Checks which folders ThrowawayFolder.Create removes while it makes a new one. The test plants
 * folders in a ScratchFolder, named by prefix, process id and suffix, calls Create once, and then
 * looks at which of them remain.
 */
using System.Diagnostics;

namespace Brinmoor.Engine.Tests;

public sealed class ThrowawayFolderTests : IDisposable
{
    const string Prefix = "brinmoor-port-";
    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Runs a command that ends at once and waits for it, so the id returned belongs to a process
    /// that has already exited.
    /// </summary>
    static int FinishedProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }

    string Make(string name)
    {
        var path = folder.File(name);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "preferences.json"), "{}");
        return path;
    }

    [Fact]
    public void A_new_folder_sweeps_those_of_processes_that_are_gone_and_keeps_the_living_and_the_unknown()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        var killed = Make($"{Prefix}{FinishedProcessId()}-0123abcd");
        var living = Make($"{Prefix}{Environment.ProcessId}-4567ef01");
        var parent = Make($"{Prefix}{Environment.ProcessId}-ffff");
        var foreign = Make($"{Prefix}nopid");
        // Its process is gone too, but the name lacks Prefix, so a dead id alone must not get a
        // folder removed.
        var otherKind = Make($"brinmoor-preset-{FinishedProcessId()}-1111");

        var made = ThrowawayFolder.Create(folder.Path, Prefix);

        Assert.False(Directory.Exists(killed));
        Assert.True(Directory.Exists(living));
        Assert.True(Directory.Exists(parent));
        Assert.True(Directory.Exists(foreign));
        Assert.True(Directory.Exists(otherKind));
        Assert.True(Directory.Exists(made));
        Assert.StartsWith(folder.File($"{Prefix}{Environment.ProcessId}-"), made, StringComparison.Ordinal);
        // Exactly mode 700: the owner has full access, group and others none.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(made));
    }
}
