using System.Text;
using Brinmoor.Engine;
using Brinmoor.Fuzz;
using SharpFuzz;

// One target per run, named by the first argument; scripts/fuzz.sh runs it under afl-fuzz.
var targets = new Dictionary<string, Action<Stream>>(StringComparer.Ordinal);
string? content = null;
string? saves = null;
foreach (var (file, load) in ContentTargets.Loaders)
{
    targets["content:" + file] = input =>
    {
        content ??= ContentTargets.CopyContent();
        using (var target = File.Create(Path.Combine(content, file)))
            input.CopyTo(target);
        load(content);
    };
}
targets["save:import"] = input =>
{
    saves ??= SaveTargets.UseThrowawaySave();
    using var buffer = new MemoryStream();
    input.CopyTo(buffer);
    SaveTargets.Import(saves, buffer.ToArray());
};
targets["save:stored"] = input =>
{
    using var reader = new StreamReader(input, Encoding.UTF8);
    SaveTargets.OpenStored(reader.ReadToEnd());
};

if (args.Length != 1 || !targets.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine("usage: Brinmoor.Fuzz TARGET");
    Console.Error.WriteLine("targets: " + string.Join(" ", targets.Keys.Order(StringComparer.Ordinal)));
    return 2;
}
// The game's code is instrumented and may only run once the fuzzer has set up its coverage map.
Fuzzer.OutOfProcess.Run(input =>
{
    // The loaders log what they repair; under the fuzzer that is millions of lines.
    Log.MinimumLevel = (LogLevel)(LogLevel.Error + 1);
    run(input);
});
return 0;
