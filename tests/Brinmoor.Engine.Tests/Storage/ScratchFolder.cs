/*
 * Gives a test its own directory: the constructor creates it under a GUID name so that tests
 * running side by side do not collide, File only builds a path inside it, and Dispose deletes the
 * whole tree, letting an IOException pass silently.
 */
namespace Brinmoor.Engine.Tests;

/// <summary>A fresh folder under the system temp folder, removed again when the test ends.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brinmoor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
