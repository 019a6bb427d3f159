using System.Collections.Concurrent;
using CsvHelper;

namespace Mirab.Engine;

/// <summary>One parsed CSV sheet: a header row, then a token and its text in each language on every row.</summary>
sealed class LanguageSheet
{
    static readonly ConcurrentDictionary<string, LanguageSheet> Parsed = new();
    static readonly string[] Languages = Enum.GetNames<LanguageCode>();

    readonly Dictionary<string, string?[]> rows = [];

    LanguageSheet(string csv)
    {
        using var reader = CsvReader.FromText(csv);
        while (reader.Read())
            rows[reader.GetString(0)] = Array.ConvertAll(Languages, language => TextOf(reader, language));
    }

    /// <summary>Sheets never change, so all the applications of a process share one for each text.</summary>
    public static LanguageSheet Of(string csv) => Parsed.GetOrAdd(csv, text => new LanguageSheet(text));

    public string? Find(string token, LanguageCode language) => rows.GetValueOrDefault(token)?[(int)language];

    static string? TextOf(CsvReader row, string language) =>
        row.TryGetFieldIndex(language, out var column) && row.GetString(column) is { Length: > 0 } cell
            ? cell.Replace(@"\n", "\n")
            : null;
}
