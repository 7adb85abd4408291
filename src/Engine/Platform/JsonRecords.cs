using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tessaryn.Engine;

/// <summary>
/// The JSON form of plain records: public fields in declaration order as keys, compact,
/// enumerations as numbers, floats written so they read back to the same 32-bit value.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.Strict,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        // Named so that the record checks can read the same contract the serialiser writes by.
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The text holds no {typeof(T).Name}.");

    /// <summary>
    /// Parses a record from text that has exactly the form <see cref="ToJson"/> gives it, up to spelling
    /// (see <see cref="JsonRecordShape"/>); throws <see cref="FormatException"/> or <see cref="JsonException"/>
    /// naming what differs.
    /// </summary>
    public static T FromExactJson<T>(string json)
    {
        using var document = JsonDocument.Parse(json);
        JsonRecordShape.Check(typeof(T), document.RootElement);
        return document.RootElement.Deserialize<T>(Options) ?? throw new JsonException($"The text holds no {typeof(T).Name}.");
    }
}
