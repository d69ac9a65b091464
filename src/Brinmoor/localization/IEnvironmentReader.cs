using System.Globalization;

namespace Brinmoor.Localization;

/// <summary>Where the device language is read from; tests hand in their own.</summary>
public interface IEnvironmentReader
{
    string? GetVariable(string name);

    /// <summary>The operating system's interface language as a culture name ("ko-KR"); "" when it has none.</summary>
    string UiCultureName { get; }
}

/// <summary>The running process: its environment variables and the user interface culture.</summary>
public sealed class ProcessEnvironment : IEnvironmentReader
{
    public string? GetVariable(string name) => Environment.GetEnvironmentVariable(name);

    public string UiCultureName => CultureInfo.CurrentUICulture.Name;
}
