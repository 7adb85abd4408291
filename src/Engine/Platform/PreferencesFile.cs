using System.Globalization;
using System.Text.Json;

namespace Tessaryn.Engine;

/// <summary>
/// The form of the preferences file: one JSON object of keys, each once, holding a finite number or a text;
/// a key with a rule holds a whole number of 32 bits, a finite 32-bit number or a text as its kind says,
/// a number within the rule's range, and a key the rules require is there.
/// </summary>
public static class PreferencesFile
{
    /// <summary>The values of a preferences file; throws <see cref="FormatException"/> or <see cref="JsonException"/> when the text is not one.</summary>
    public static Dictionary<string, JsonElement> Parse(string text, IReadOnlyDictionary<string, PreferenceRule> rules)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("The preferences are not one object.");
        var values = new Dictionary<string, JsonElement>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (!values.TryAdd(property.Name, property.Value.Clone())) throw new FormatException("A preference key appears twice.");
            if (rules.TryGetValue(property.Name, out var rule))
            {
                if (ProblemOf(property.Value, rule) is { } problem) throw new FormatException($"The preference \"{property.Name}\" {problem}.");
            }
            else if (!Holds(property.Value, PreferenceKind.Float) && !Holds(property.Value, PreferenceKind.Text))
                throw new FormatException("A preference holds neither a number nor a text.");
        }
        foreach (var (key, rule) in rules)
        {
            if (rule.Required && !values.ContainsKey(key)) throw new FormatException($"The preference \"{key}\" is missing.");
        }
        return values;
    }

    private static string? ProblemOf(JsonElement value, PreferenceRule rule)
    {
        if (!Holds(value, rule.Kind)) return $"does not hold a {rule.Kind.ToString().ToLowerInvariant()}";
        if (rule.Kind == PreferenceKind.Text) return null;
        double number = value.GetDouble();
        return number < rule.Min || number > rule.Max
            ? $"holds {number.ToString(CultureInfo.InvariantCulture)}, outside {rule.Min.ToString(CultureInfo.InvariantCulture)} to {rule.Max.ToString(CultureInfo.InvariantCulture)}"
            : null;
    }

    private static bool Holds(JsonElement value, PreferenceKind kind) => kind switch
    {
        PreferenceKind.Integer => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        PreferenceKind.Float => value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f),
        // Reading the text proves its escapes are whole characters, so that no later read of it throws.
        _ => value.ValueKind == JsonValueKind.String && value.GetString() != null,
    };
}
