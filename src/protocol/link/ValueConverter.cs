/*
 * Carries values declared as object through the JSON settings of Wire, which registers this
 * converter. Read chooses by JSON token and Write by runtime type; both hand arrays to ReadArray
 * and WriteArray, which share the three kind names, so a new kind needs a branch on each side.
 * Nulls bypass it, since the serializer handles them itself for a reference type.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>
/// Carries a call's argument or a property's value with its type: int, bool and string as themselves, and
/// int[], string[] and byte[] inside an object that names the type, since an empty array would not.
/// </summary>
sealed class ValueConverter : JsonConverter<object>
{
    const string Ints = "ints";
    const string Texts = "texts";
    const string Bytes = "bytes";

    /// <summary>
    /// A number must fit an int: 1.5 or 3000000000 fails the guard, falls to the last arm and
    /// throws, which Wire.Read turns into null.
    /// </summary>
    public override object Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Number when reader.TryGetInt32(out var number) => number,
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.StartObject => ReadArray(ref reader, options),
        _ => throw new JsonException("Not a value that a room carries."),
    };

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        switch (value)
        {
            case int number: writer.WriteNumberValue(number); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case string text: writer.WriteStringValue(text); break;
            case int[] numbers: WriteArray(writer, Ints, numbers, options); break;
            // ReadArray refuses null elements, so they leave as empty texts: "a" and null travel
            // as {"texts":["a",""]}.
            case string[] texts: WriteArray(writer, Texts, Array.ConvertAll(texts, text => text ?? ""), options); break;
            case byte[] bytes: WriteArray(writer, Bytes, bytes, options); break;
            default: throw new NotSupportedException($"A room does not carry a {value.GetType().Name}.");
        }
    }

    static object ReadArray(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        reader.Read();
        var kind = reader.TokenType == JsonTokenType.PropertyName ? reader.GetString() : null;
        object? array = kind switch
        {
            Ints => JsonSerializer.Deserialize<int[]>(ref reader, options),
            Texts => JsonSerializer.Deserialize<string[]>(ref reader, options),
            Bytes => JsonSerializer.Deserialize<byte[]>(ref reader, options),
            _ => null,
        };
        // Catches an unknown kind, an empty object and {"ints":null} alike, as each leaves the
        // array null.
        if (array is null || (array is string[] texts && Array.IndexOf(texts, null) >= 0))
            throw new JsonException("Not an array that a room carries.");

        // Deserialize stops on the value's last token, so the next must close the object;
        // {"ints":[1],"texts":[]} is refused.
        reader.Read();
        return reader.TokenType == JsonTokenType.EndObject ? array : throw new JsonException("One array was expected.");
    }

    static void WriteArray<T>(Utf8JsonWriter writer, string kind, T[] array, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(kind);
        JsonSerializer.Serialize(writer, array, options);
        writer.WriteEndObject();
    }
}
