using System.Text.Json;
using Microsoft.Extensions.Logging;
using Mirab.Protocol;

namespace Mirab.Server.Accounts;

/// <summary>A title's remote configuration and its news, newest first.</summary>
public sealed record Title(Dictionary<string, string> Data, List<TitleNewsItem> News);

/// <summary>
/// The titles in the operator's JSON file. An edit counts from the next request; while the file is broken, the last
/// readable version stays in force.
/// </summary>
public sealed class TitleCatalog(Func<string> readFile, ILogger logger)
{
    static readonly JsonSerializerOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    readonly Lock gate = new();
    string? lastText;
    Dictionary<string, Title> titles = [];

    public Title Find(string titleId)
    {
        lock (gate)
        {
            Refresh();
            return titles.GetValueOrDefault(titleId) ?? new Title([], []);
        }
    }

    void Refresh()
    {
        var text = readFile();
        if (text == lastText)
            return;

        lastText = text;
        try
        {
            var entries = JsonSerializer.Deserialize<Dictionary<string, Entry?>>(text, Lenient) ?? [];
            titles = entries.ToDictionary(entry => entry.Key, entry => ToTitle(entry.Value));
        }
        catch (Exception problem) when (problem is JsonException or InvalidOperationException)
        {
            logger.LogWarning("The titles file cannot be read: {Problem}", problem.Message);
        }
    }

    // A key's value may be written as JSON, which spares the operator a string full of escaped quotes.
    static Title ToTitle(Entry? entry) => new(
        entry?.TitleData?.ToDictionary(
            pair => pair.Key,
            pair => pair.Value.ValueKind == JsonValueKind.String ? pair.Value.ToString() : JsonSerializer.Serialize(pair.Value))
        ?? [],
        entry?.News?.OfType<TitleNewsItem>().ToList() ?? []);

    sealed record Entry(Dictionary<string, JsonElement>? TitleData = null, List<TitleNewsItem?>? News = null);
}
