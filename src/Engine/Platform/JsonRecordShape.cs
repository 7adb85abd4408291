using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessaryn.Engine;

/// <summary>
/// Whether JSON is exactly the form <see cref="JsonRecords"/> writes for a record type: every object has the
/// record's keys, each once, in declaration order and no others (it may end before the fields added later,
/// marked <see cref="RecordAdditionAttribute"/>, as files written before them do); booleans, texts and arrays where the fields
/// have them; whole numbers within 32 bits for integers and enumerations; finite numbers for floats; no nulls.
/// Only the spelling may differ (spaces, escapes, the form of a number), never the content.
/// </summary>
internal static class JsonRecordShape
{
    /// <summary>Throws <see cref="FormatException"/> naming the first place where the JSON leaves the form of <paramref name="type"/>.</summary>
    public static void Check(Type type, JsonElement element) => new Walk().Check(JsonRecords.Options.GetTypeInfo(type), element);

    // The path to the value being checked is kept as segments and only spelled out for the message of a mismatch.
    private sealed class Walk
    {
        private readonly List<(string? key, int index)> path = [];

        public void Check(JsonTypeInfo info, JsonElement element)
        {
            switch (info.Kind)
            {
                case JsonTypeInfoKind.Object: CheckObject(info, element); break;
                case JsonTypeInfoKind.Enumerable: CheckArray(info, element); break;
                case JsonTypeInfoKind.None: CheckValue(info.Type, element); break;
                default: throw new NotSupportedException($"Records hold no {info.Type.Name}.");
            }
        }

        private void CheckObject(JsonTypeInfo info, JsonElement element)
        {
            Require(element.ValueKind == JsonValueKind.Object, "is not an object");
            var fields = info.Properties;
            int i = 0;
            foreach (var property in element.EnumerateObject())
            {
                if (i == fields.Count) throw Mismatch("has a key after its last one");
                if (!property.NameEquals(fields[i].Name)) throw Mismatch($"has another key where \"{fields[i].Name}\" belongs");
                path.Add((fields[i].Name, -1));
                Check(JsonRecords.Options.GetTypeInfo(fields[i].PropertyType), property.Value);
                path.RemoveAt(path.Count - 1);
                i++;
            }
            if (i < fields.Count && !fields.Skip(i).All(IsAddition)) throw Mismatch($"lacks \"{fields[i].Name}\"");
        }

        private static bool IsAddition(JsonPropertyInfo field) =>
            field.AttributeProvider?.IsDefined(typeof(RecordAdditionAttribute), inherit: false) == true;

        private void CheckArray(JsonTypeInfo info, JsonElement element)
        {
            Require(element.ValueKind == JsonValueKind.Array, "is not an array");
            var item = JsonRecords.Options.GetTypeInfo(info.ElementType!);
            int i = 0;
            foreach (var value in element.EnumerateArray())
            {
                path.Add((null, i++));
                Check(item, value);
                path.RemoveAt(path.Count - 1);
            }
        }

        private void CheckValue(Type type, JsonElement element)
        {
            if (type == typeof(bool)) Require(element.ValueKind is JsonValueKind.True or JsonValueKind.False, "is not true or false");
            else if (type == typeof(string)) Require(element.ValueKind == JsonValueKind.String, "is not a text");
            else if (type == typeof(int) || type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int))
                Require(element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out _), "is not a whole number of 32 bits");
            else if (type == typeof(float))
                Require(element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f), "is not a finite 32-bit number");
            else if (type == typeof(double))
                Require(element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double d) && double.IsFinite(d), "is not a finite number");
            else throw new NotSupportedException($"Records hold no {type.Name}.");
        }

        private void Require(bool holds, string problem)
        {
            if (!holds) throw Mismatch(problem);
        }

        private FormatException Mismatch(string problem) => new($"{Where()} {problem}.");

        private string Where()
        {
            if (path.Count == 0) return "The text";
            return string.Concat(path.Select((segment, i) => segment.key == null
                ? $"[{segment.index.ToString(CultureInfo.InvariantCulture)}]"
                : i == 0 ? segment.key : "." + segment.key));
        }
    }
}
