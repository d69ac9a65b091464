/*
 * Feeds damaged text to the two ways a save comes in: SaveInspector.Import for a file and
 * SaveState.Open for a stored string. StoreGoodRecord sets a known starting save, and the samples
 * come from JsonMutations, random characters or altered sealed text. Sampling stays on one thread
 * because the samples share the static save state and, for imports, one file.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tests.Core;
using CsCheck;

namespace Brinmoor.Tests.Fuzz;

/// <summary>Save files from outside and damaged stored saves: never an exception, and a refusal leaves the good save as it was.</summary>
public sealed class SaveFuzzTests : IDisposable
{
    const int Iterations = 150;

    readonly SaveFixture save = new();
    readonly LogLevel level = Log.MinimumLevel;

    /// <summary>
    /// One above Error silences the expected complaints. The level is static, so Dispose puts the
    /// old one back.
    /// </summary>
    public SaveFuzzTests() => Log.MinimumLevel = (LogLevel)(LogLevel.Error + 1);

    public void Dispose()
    {
        Log.MinimumLevel = level;
        save.Dispose();
    }

    /// <summary>
    /// The assignment writes the record to the store, while the returned text is its plain JSON,
    /// used as the import to damage.
    /// </summary>
    string StoreGoodRecord()
    {
        var record = SaveState.Instance;
        record.money = 4321;
        record.cash = 12;
        record.level = 7;
        SaveState.Instance = record;
        return SaveJson.Serialize(record, indented: true);
    }

    [Fact]
    public void A_damaged_import_is_taken_whole_or_refused_leaving_the_good_save_intact()
    {
        var good = StoreGoodRecord();
        var file = Path.Combine(save.Directory, "import.json");

        JsonMutations.Of(good).Sample(damaged =>
        {
            // Taken anew for each sample, since an accepted import changes the stored text.
            var before = SaveState.Data;
            File.WriteAllText(file, damaged);

            var result = SaveInspector.Import(file);

            if (result.Done)
            {
                // The restart makes the checks use what the import stored, which must be a sealed
                // save and not the raw file text.
                save.Restart();
                Assert.Equal(SaveSource.Sealed, SaveInspector.Verify().Source);
                Assert.True(SaveState.Instance.money >= 0);
                // Puts the known record back so the next sample does not start from the imported
                // one.
                StoreGoodRecord();
            }
            else
            {
                // Comparing the stored text itself shows that a refusal wrote nothing, not even an
                // equal record.
                Assert.Equal(before, SaveState.Data);
            }
        }, seed: "000000000041", iter: Iterations, threads: 1);
    }

    [Fact]
    public void A_tampered_sealed_save_never_opens_and_any_other_text_opens_as_a_whole_record()
    {
        StoreGoodRecord();
        var sealedText = SaveState.Data;
        // The last four Base64 characters may carry padding bits a decoder ignores; a flip there is no tamper.
        Gen.Int[0, sealedText.Length - 5].Array[1, 3].Select(at =>
        {
            var chars = sealedText.ToCharArray();
            foreach (var i in at)
                chars[i] = chars[i] == 'A' ? 'B' : 'A';
            return new string(chars);
        }).Sample(tampered =>
        {
            // The fixture's own key is used, so the altered text is the only reason for the save
            // to be unreadable.
            SaveState.Open(tampered, SaveFixture.Key, out var source);
            Assert.Equal(SaveSource.Unreadable, source);
        }, seed: "000000000041", iter: Iterations, threads: 1);

        // Lengths start at 0, so empty text is among the inputs.
        var noise = Gen.Char.Array[0, 200].Select(c => new string(c));
        Gen.OneOf(noise, JsonMutations.Of(SaveJson.Serialize(SaveState.Instance))).Sample(stored =>
        {
            var state = SaveState.Open(stored, SaveFixture.Key, out _);
            // Open must return a usable record even for noise: at least one world's upgrades,
            // money that is a number, and a current port that is unlocked.
            Assert.NotEmpty(state.worldUpgrades);
            Assert.False(double.IsNaN(state.money));
            Assert.True(state.IsUnlockedPort(state.currentWorldNum));
        }, seed: "000000000041", iter: Iterations, threads: 1);
    }
}
