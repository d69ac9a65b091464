using Brinmoor.Engine;
using Brinmoor.Fuzz;
using CsCheck;

namespace Brinmoor.Tests.Fuzz;

/// <summary>
/// Every loader of editor data and settings over damaged copies of the game's own files: whatever the
/// damage, the loader answers with its fallbacks and log lines, never an exception. Fixed seeds keep CI
/// repeatable; scripts/fuzz.sh searches much further with coverage guidance.
/// </summary>
public sealed class ContentLoaderFuzzTests : IDisposable
{
    const int Iterations = 60;

    readonly string content = ContentTargets.CopyContent();
    readonly LogLevel level = Log.MinimumLevel;

    public ContentLoaderFuzzTests()
    {
        // The loaders are meant to complain about the damage; thousands of lines would bury a real failure.
        Log.MinimumLevel = (LogLevel)(LogLevel.Error + 1);
    }

    public void Dispose()
    {
        Log.MinimumLevel = level;
        Directory.Delete(content, recursive: true);
    }

    public static TheoryData<string> Files() => [.. ContentTargets.Loaders.Keys];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_content_file_never_makes_its_loader_throw(string file)
    {
        var path = Path.Combine(content, file);
        var original = File.ReadAllText(path);
        var load = ContentTargets.Loaders[file];

        JsonMutations.Of(original).Sample(damaged =>
        {
            File.WriteAllText(path, damaged);
            load(content);
        }, seed: "000000000041", iter: Iterations, threads: 1);
    }

    [Fact]
    public void A_missing_content_file_never_makes_its_loader_throw()
    {
        foreach (var (file, load) in ContentTargets.Loaders)
        {
            var path = Path.Combine(content, file);
            var original = File.ReadAllBytes(path);
            File.Delete(path);
            load(content);
            File.WriteAllBytes(path, original);
        }
    }
}
