using System.Text.Json;

namespace Tessaryn.Engine;

/// <summary>
/// The form of the preferences file: one JSON object of keys, each once, holding a finite number or a text;
/// a key whose kind is known holds a whole number of 32 bits, a finite 32-bit number or a text as its kind says.
/// </summary>
public static class PreferencesFile
{
    /// <summary>The values of a preferences file; throws <see cref="FormatException"/> or <see cref="JsonException"/> when the text is not one.</summary>
    public static Dictionary<string, JsonElement> Parse(string text, IReadOnlyDictionary<string, PreferenceKind> kinds)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("The preferences are not one object.");
        var values = new Dictionary<string, JsonElement>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (!values.TryAdd(property.Name, property.Value.Clone())) throw new FormatException("A preference key appears twice.");
            if (kinds.TryGetValue(property.Name, out var kind))
            {
                if (!Holds(property.Value, kind)) throw new FormatException($"The preference \"{property.Name}\" does not hold a {kind.ToString().ToLowerInvariant()}.");
            }
            else if (!Holds(property.Value, PreferenceKind.Float) && !Holds(property.Value, PreferenceKind.Text))
                throw new FormatException("A preference holds neither a number nor a text.");
        }
        return values;
    }

    private static bool Holds(JsonElement value, PreferenceKind kind) => kind switch
    {
        PreferenceKind.Integer => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        PreferenceKind.Float => value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f),
        // Reading the text proves its escapes are whole characters, so that no later read of it throws.
        _ => value.ValueKind == JsonValueKind.String && value.GetString() != null,
    };
}
