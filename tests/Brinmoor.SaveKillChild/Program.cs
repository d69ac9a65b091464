using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;

// Autosaves as fast as it can until it is killed, announcing each money value before writing it and
// confirming it after, so the killing test knows which values the stored save may hold.
if (args.Length != 2 || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var step))
{
    Console.Error.WriteLine("usage: Brinmoor.SaveKillChild DATA_DIR STEP");
    return 2;
}

var store = new PreferencesStore(Path.Combine(args[0], PreferencesStore.DefaultFileName));
SaveState.Configure(new SaveServices(store, new SystemWallClock(), new SeededRandom(), SaveKeySetting.Resolve()));
var record = SaveState.Instance;
var output = Console.Out;
while (true)
{
    var money = record.money + step;
    output.WriteLine("writing " + money.ToString("R", CultureInfo.InvariantCulture));
    output.Flush();
    record.money = money;
    SaveState.Instance = record;
    output.WriteLine("wrote " + money.ToString("R", CultureInfo.InvariantCulture));
    output.Flush();
}
