/*
 * Checks which folder is chosen for data: the override first, then the environment variable, then
 * the platform default, which on Linux comes from XDG_DATA_HOME, HOME or the account's home. All
 * these inputs are shared by the whole process, so they are saved before each test and put back in
 * Dispose. Under makes absolute inputs inside a scratch folder, and Expected gives the matching
 * result for the current system.
 */
namespace Brinmoor.Engine.Tests;

/// <summary>
/// Tests in one collection do not run in parallel with each other, which keeps them from changing
/// these variables under one another.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DataDirectoryTests : IDisposable
{
    static readonly string[] Variables = [DataDirectory.EnvironmentVariable, "XDG_DATA_HOME", "HOME"];

    /// <summary>
    /// The field initialisers run before the test body, so they capture the untouched state. A null
    /// here means that the variable was not set.
    /// </summary>
    readonly Dictionary<string, string?> saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    readonly string? savedOverride = DataDirectory.Override;
    readonly Func<string?> savedAccountHome = AccountHome.Lookup;
    readonly ScratchFolder folder = new();

    public void Dispose()
    {
        // Setting a variable to null removes it, so one that was absent before is absent again.
        foreach (var (name, value) in saved)
            Environment.SetEnvironmentVariable(name, value);
        DataDirectory.Override = savedOverride;
        AccountHome.Lookup = savedAccountHome;
        folder.Dispose();
    }

    /// <summary>
    /// Blank text counts as not given: an empty override falls through to the variable, and an
    /// empty variable falls through to the default.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // override, BRINMOOR_DATA_DIR, XDG_DATA_HOME -> expected, relative to the scratch folder
        { "cli", "env", "xdg", "cli" },
        { null, "env", "xdg", "env" },
        { "", "env", "xdg", "env" },
        { "  ", "", "xdg", "xdg/brinmoor" },
        { null, null, "xdg", "xdg/brinmoor" },
        { null, null, null, "home/.local/share/brinmoor" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_override_then_environment_then_platform_default(string? overridePath, string? environment, string? xdg, string expected)
    {
        DataDirectory.Override = Under(overridePath);
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, Under(environment));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Under(xdg));
        Environment.SetEnvironmentVariable("HOME", Under("home"));

        var resolved = DataDirectory.Resolve();

        Assert.Equal(Expected(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        DataDirectory.Override = null;
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, null);
        // This value is set directly, because Under would make it absolute. Being relative, it
        // must be passed over in favour of HOME.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
        Environment.SetEnvironmentVariable("HOME", Under("home"));

        Assert.Equal(Expected("home/.local/share/brinmoor"), DataDirectory.Locate());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Without_an_absolute_home_the_account_home_is_taken(string? home)
    {
        if (!OperatingSystem.IsLinux())
            return;
        ClearChoices(home);
        // The lookup is a replaceable delegate, so the result does not depend on the account that
        // runs the tests.
        AccountHome.Lookup = () => Under("account");

        Assert.Equal(Expected("account/.local/share/brinmoor"), DataDirectory.Locate());
    }

    /// <summary>
    /// The account's home has to be absolute as well, so null, empty and relative values are tried
    /// in both places.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("relative/home", "")]
    [InlineData("", "relative/account")]
    public void Without_any_absolute_home_the_data_folder_is_refused_naming_the_option(string? home, string? account)
    {
        if (!OperatingSystem.IsLinux())
            return;
        ClearChoices(home);
        AccountHome.Lookup = () => account;

        var refused = Assert.Throws<DataDirectoryUnavailableException>(DataDirectory.Locate);
        // The message has to name the command line option, since that is how a user can still
        // choose a folder.
        Assert.Contains("--data-dir", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_account_home_is_an_absolute_folder_on_this_machine()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var home = AccountHome.Lookup();
        Assert.NotNull(home);
        Assert.True(Path.IsPathRooted(home));
    }

    /// <summary>
    /// Removes the choices that rank above HOME, so that only HOME and the account lookup can
    /// decide.
    /// </summary>
    void ClearChoices(string? home)
    {
        DataDirectory.Override = null;
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        Environment.SetEnvironmentVariable("HOME", home);
    }

    [Fact]
    public void Stores_made_for_the_data_directory_live_there()
    {
        DataDirectory.Override = Under("data");

        var preferences = PreferencesStore.ForDataDirectory();
        // The using closes the log file at the end of the test, before Dispose deletes the scratch
        // folder that holds it.
        using var log = FileLogSink.ForDataDirectory();

        Assert.Equal(folder.File(Path.Combine("data", "preferences.json")), preferences.FilePath);
        Assert.Equal(folder.File(Path.Combine("data", "brinmoor.log")), log.FilePath);
    }

    // Only the override and the variable are the same everywhere; the default depends on the system.
    string Expected(string relative) =>
        OperatingSystem.IsLinux() || relative is "cli" or "env"
            ? Path.GetFullPath(Path.Combine(folder.Path, relative))
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "brinmoor");

    /// <summary>
    /// Null and blank values pass through unchanged so that the tested code receives them as such.
    /// Combining would throw on null and turn an empty string into the scratch folder itself.
    /// </summary>
    string? Under(string? relative) =>
        string.IsNullOrWhiteSpace(relative) ? relative : Path.Combine(folder.Path, relative);
}
