using System.Text.RegularExpressions;

namespace Brinmoor.Core;

/// <summary>The shapes a text setting may be required to have.</summary>
public static partial class SettingForms
{
    /// <summary>An absolute http or https address without control characters.</summary>
    public static bool IsWebAddress(string text) =>
        !text.Any(char.IsControl)
        && Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    public static bool IsAlphanumeric(string text, int length) =>
        text.Length == length && text.All(char.IsAsciiLetterOrDigit);

    public static bool IsUpperAlphanumeric(string text, int length) =>
        text.Length == length && text.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c));

    /// <summary>The 8-4-4-4-12 hexadecimal form of a UUID.</summary>
    public static bool IsUuid(string text) => text.Length == 36 && Guid.TryParseExact(text, "D", out _);

    /// <summary>One plain address, local part @ domain with a dot, no spaces, quotes or list separators.</summary>
    public static bool IsMailAddress(string text) => text.Length <= 254 && MailAddress().IsMatch(text);

    /// <summary>A reverse-domain application identifier such as "com.example.game".</summary>
    public static bool IsApplicationIdentifier(string text) => text.Length <= 255 && ApplicationIdentifier().IsMatch(text);

    [GeneratedRegex(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex MailAddress();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex ApplicationIdentifier();
}
