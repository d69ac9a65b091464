using System.Globalization;
using System.Text;

namespace Brinmoor.Localization;

public sealed partial class LanguageManager
{
    const string EscapedLineBreak = "\\n";

    public string GetText(string key) => GetText(Language, key);

    /// <summary>The key's text in <paramref name="lan"/>; English when that cell is empty, the key itself when no row has it.</summary>
    public string GetText(Language lan, string key)
    {
        var row = Sheet.Find(key ?? "");
        if (row is null)
            return key ?? "";
        var text = GetText(lan, row);
        return text.Length > 0 ? text : row.en;
    }

    /// <summary>The row's cell of <paramref name="lan"/>; "" for no row or a language without a column.</summary>
    public static string GetText(Language lan, LanguageDataEntry? entry) => entry is null
        ? ""
        : lan switch
        {
            Language.EN => entry.en,
            Language.KO => entry.ko,
            Language.ZH_CHS => entry.zhchs,
            _ => "",
        };

    public string GetTextWithArgs(Language language, string key, string[]? args) => GetTextWithArgsInternal(language, key, args);

    public string GetTextWithArgs(string key, string[]? args) => GetTextWithArgsInternal(Language, key, args);

    /// <summary>
    /// The key's text with "$n$" replaced by argument n (1-based) and "\n" written out as a line break.
    /// Arguments that are keys are translated into the current language. A number without its argument
    /// shows as "%Args" and the number; every '$' is dropped, also a lone one.
    /// </summary>
    public string GetTextWithArgsInternal(Language lan, string key, string[]? _args)
    {
        var source = GetText(lan, key);
        if (source.Contains('$'))
            source = Substitute(source, _args ?? []);
        return source.Contains(EscapedLineBreak, StringComparison.Ordinal)
            ? source.Replace(EscapedLineBreak, Environment.NewLine, StringComparison.Ordinal)
            : source;
    }

    string Substitute(string source, string[] args)
    {
        var pieces = source.Split('$');
        var numbered = pieces.Length > 2;
        var builder = new StringBuilder(source.Length);
        foreach (var piece in pieces)
        {
            if (numbered && int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                builder.Append(n >= 1 && n <= args.Length ? Argument(args[n - 1]) : string.Format(CultureInfo.InvariantCulture, "%Args{0}", n));
            else
                builder.Append(piece);
        }
        return builder.ToString();
    }

    string Argument(string? argument)
    {
        argument ??= "";
        var translated = GetText(Language, argument);
        return translated.Length > 0 ? translated : argument;
    }
}
