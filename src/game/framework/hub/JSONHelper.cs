using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Mirab;

/// <summary>Plain records as JSON objects whose keys are the names of their public fields.</summary>
public static class JSONHelper
{
    static readonly JsonSerializerOptions FieldsOnly = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropProperties } },
    };

    public static string SerializeJSON<T>(T record) => JsonSerializer.Serialize(record, FieldsOnly);

    /// <summary>Null when the text is not such a record.</summary>
    public static T? DeSerializeJSON<T>(string json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, FieldsOnly);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static void DropProperties(JsonTypeInfo type)
    {
        foreach (var property in type.Properties.Where(member => member.AttributeProvider is PropertyInfo).ToList())
            type.Properties.Remove(property);
    }
}
