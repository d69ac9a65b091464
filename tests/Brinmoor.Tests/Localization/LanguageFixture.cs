/*
 * Builds the surroundings the localization tests share and puts back the static state they touch.
 * Constructing a fixture swaps the manager's environment reader for a fake one, so a test must
 * fill in the fake's variables and culture before it calls CreateManager. Disposal restores the
 * former reader first, then takes down the scene, the log sink and the save store.
 */
using System.Text;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Localization;

/// <summary>
/// A running scene with the game's preferences store in a temporary directory, a device language the
/// test sets, and a language manager over a small sheet.
/// </summary>
public sealed class LanguageFixture : IDisposable
{
    /// <summary>
    /// UPGRADE_MAX has an empty Korean cell to exercise the fallback to English, and FACILITY_SHIP
    /// appears twice to show which row wins.
    /// </summary>
    public const string SheetJson = """
        {
          "UPGRADE_MAX": { "en": "MAX", "ko": "", "zh": "已满级" },
          "FACILITY_SHIP": { "en": "Ship", "ko": "선박", "zh": "货船" },
          "UPGRADE_LEVEL": { "en": "Level", "ko": "레벨", "zh": "等级" },
          "TIER": { "en": "Tier $1$", "ko": "$1$단계", "zh": "第$1$阶" },
          "TITLE": { "en": "$1$ reached Tier $2$!", "ko": "$1$ $2$단계 달성!", "zh": "$1$升至第$2$阶！" },
          "PAIR": { "en": "$1$ / $2$", "ko": "$1$ / $2$", "zh": "$1$ / $2$" },
          "FACILITY_SHIP": { "en": "Second row", "ko": "두 번째 줄", "zh": "第二行" }
        }
        """;

    public readonly SaveFixture Save = new();
    public readonly HeadlessRunner Runner = new();
    public readonly FakeEnvironment Environment = new();
    public readonly CapturingLogSink Logs = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the reader that was in
    /// place before the fake one.
    /// </summary>
    readonly IEnvironmentReader previousEnvironment = LanguageManager.EnvironmentReader;

    public LanguageFixture() => LanguageManager.EnvironmentReader = Environment;

    /// <summary>
    /// Parsed once and shared between fixtures, so a test that needs other rows assigns its own
    /// sheet to the manager instead of altering this one.
    /// </summary>
    public static LanguageData Sheet { get; } = LanguageSheetFile.Parse(Encoding.UTF8.GetBytes(SheetJson), "fixture");

    /// <summary>
    /// Null means that nothing has been stored, which tests tell apart from a stored text.
    /// </summary>
    public string? StoredLanguage => Save.Services.Store.HasKey(LanguageManager.SELECTED_LANGUAGE_KEY)
        ? Save.Services.Store.GetString(LanguageManager.SELECTED_LANGUAGE_KEY)
        : null;

    /// <summary>Creates a manager as the scene does: its creation chooses the language.</summary>
    public LanguageManager CreateManager(string name = "language")
    {
        var manager = new GameObject(name).AddComponent<LanguageManager>();
        manager.data = Sheet;
        return manager;
    }

    public void Dispose()
    {
        LanguageManager.EnvironmentReader = previousEnvironment;
        Runner.Dispose();
        Logs.Dispose();
        Save.Dispose();
    }

    public sealed class FakeEnvironment : IEnvironmentReader
    {
        public readonly Dictionary<string, string> Variables = [];

        public string UiCultureName { get; set; } = "";

        public string? GetVariable(string name) => Variables.GetValueOrDefault(name);
    }
}
