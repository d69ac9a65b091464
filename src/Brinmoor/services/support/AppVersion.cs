/*
 * Reads the version stored in the assembly that holds this class and cuts it at the first plus
 * sign, so 0.0.0+abc becomes 0.0.0.
 */
using System.Reflection;

namespace Brinmoor.Services;

public static class AppVersion
{
    /// <summary>The product version without the build's commit suffix.</summary>
    public static string Current
    {
        get
        {
            var assembly = typeof(AppVersion).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            // Without an informational version, the first three parts of the assembly version
            // serve.
            var version = informational ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
            var plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }
}
