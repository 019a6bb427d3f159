using System.Text.Json;

namespace Mirab.TarnikUiFramework;

/// <summary>An authored record: a JSON object whose members stand in for those of a more general one.</summary>
public readonly record struct DataRecord(JsonElement? Own, JsonElement? Defaults)
{
    /// <summary>The root of a JSON file of the content; null when it is missing.</summary>
    public static JsonElement? Load(string path) => App.Current.Content.Read(path, text => JsonDocument.Parse(text))?.RootElement;

    public static JsonElement? MemberOf(JsonElement? owner, string name) =>
        owner?.TryGetProperty(name, out var value) == true ? value : null;

    public JsonElement? Find(string name) => MemberOf(Own, name) ?? MemberOf(Defaults, name);

    public string Text(string name, string fallback = "") => Find(name)?.GetString() ?? fallback;

    public int Int(string name, int fallback = 0) => Find(name)?.GetInt32() ?? fallback;

    public float Float(string name, float fallback = 0) => Find(name)?.GetSingle() ?? fallback;

    public bool Flag(string name) => Find(name)?.GetBoolean() ?? false;

    public T Member<T>(string name, T fallback) where T : struct, Enum =>
        Find(name)?.GetString() is { } text ? Enum.Parse<T>(text) : fallback;

    public string[] Texts(string name) => [.. Find(name)?.EnumerateArray().Select(item => item.GetString()!) ?? []];
}
