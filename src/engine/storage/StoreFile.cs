/*
 * Converts the store's values to JSON and back for KeyValueStore, which loads once when it is
 * built and saves a snapshot at each Flush that finds changes. A save encodes everything in
 * memory, then DurableFile swaps the bytes in and keeps the former file as the spare.
 */
using System.Text.Json;

namespace Mirab.Engine;

/// <summary>A store on disk: one JSON object of integers and strings, with the copy before it kept as a spare.</summary>
sealed class StoreFile(string folder, Log log)
{
    static readonly JsonWriterOptions Readable = new() { Indented = true };

    readonly string path = Path.Combine(folder, "settings.json");
    readonly string spare = Path.Combine(folder, "settings.previous.json");

    /// <summary>
    /// A damaged main file is renamed before the spare is tried, so the next save finds nothing to
    /// back up and leaves the spare as it is.
    /// </summary>
    public Dictionary<string, object> Load() => Read(path) ?? Read(spare) ?? [];

    /// <summary>False, with the reason in the log, when the disk refuses.</summary>
    public bool TrySave(KeyValuePair<string, object>[] values)
    {
        try
        {
            DurableFile.Write(path, Encode(values), spare);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The settings could not be saved: {exception.Message}");
            // KeyValueStore then keeps its saved revision, so a later Flush tries again.
            return false;
        }
    }

    Dictionary<string, object>? Read(string file)
    {
        if (!File.Exists(file))
            return null;

        try
        {
            return Decode(File.ReadAllBytes(file));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            log.Warning($"A damaged settings file was set aside as {DurableFile.SetAside(file)}");
            return null;
        }
    }

    static Dictionary<string, object> Decode(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var values = new Dictionary<string, object>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value;
            // A value such as true or null throws InvalidOperationException, and 1.5 or 3000000000
            // FormatException; Read takes both for damage. A repeated key keeps its last value.
            values[member.Name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetInt32();
        }
        return values;
    }

    static byte[] Encode(KeyValuePair<string, object>[] values)
    {
        var json = new MemoryStream();
        using (var writer = new Utf8JsonWriter(json, Readable))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int number)
                    writer.WriteNumber(key, number);
                else
                    writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        // The writer buffers, so it must be disposed before the bytes are taken.
        return json.ToArray();
    }
}
