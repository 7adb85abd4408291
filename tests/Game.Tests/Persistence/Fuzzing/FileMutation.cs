/*
 * Turns the bytes of a stored file into a damaged copy, leaving the input array as it was. Apply
 * chooses by Kind between edits of raw bytes and a rewrite of the parsed JSON, and falls back to
 * flipping a byte when the file cannot be parsed. The rewrite numbers the values in document
 * order: Count gives their total, and Write walks them in the same order until it meets the chosen
 * number. The fuzz tests chain up to three mutations, so the input may already be broken or empty.
 */
using System.Text;
using System.Text.Json;
using CsCheck;

/// <summary>
/// One damage to a stored file: a flipped byte, a cut, bytes that are not UTF-8, a stray fragment, or, where the
/// file still parses as JSON, a value replaced by a hostile one (wrong type, out of range, beyond 32 bits), an
/// array item or key dropped or repeated, a key renamed. Where and what are picked by two free numbers.
/// </summary>
public sealed record FileMutation(MutationKind Kind, int Where, int What)
{
    /// <summary>
    /// Both numbers are never negative, so a remainder of them is always a valid index.
    /// </summary>
    public static readonly Gen<FileMutation> Any =
        Gen.Select(Gen.Enum<MutationKind>(), Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], (kind, where, what) => new FileMutation(kind, where, what));

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>
    /// What picks the row by remainder: 12 with nine rows gives row 3, counted from 0. Adding rows
    /// changes which cases a fixed seed produces.
    /// </summary>
    private static readonly byte[][] BadUtf8 =
    [
        [0xFF], [0xFE, 0xFF], [0x80], [0xC3, 0x28], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82], [0xF8, 0x88, 0x80, 0x80, 0x80],
    ];

    private static readonly string[] Fragments =
    [
        ",", "]", "}", "{", "[", "\"", ":", " ", "\n", "null", "1e999", "\\uD800", "\"\\uD800\"", "\u00e9", "-", "0", ".5", "\\", "/*", "\ufeff",
    ];

    /// <summary>
    /// Some of these can be valid where they land, or equal the value they replace, so a mutated
    /// file may rightly be accepted.
    /// </summary>
    private static readonly string[] HostileValues =
    [
        "null", "true", "false", "\"\"", "\"text\"", "\"1\"", "-1", "0", "5", "6", "7", "9", "12", "20", "100", "101", "216", "-90", "360", "361", "450",
        "0.5", "-0.0", "1e2", "2147483647", "2147483648", "-2147483649", "1e39", "-1e39", "1e-50", "1e400", "[]", "{}", "[true]", "[1,2]",
        "{\"stageClaimed\":[]}", "\"\\uD800\"", "\"\\u0000\"",
    ];

    /// <summary>
    /// Truncate keeps fewer bytes than it got: 10 bytes with Where 23 leave 3. An empty file stays
    /// empty, which also avoids a remainder by zero.
    /// </summary>
    public byte[] Apply(byte[] file) => Kind switch
    {
        MutationKind.FlipByte => Flip(file),
        MutationKind.Truncate => file[..(file.Length == 0 ? 0 : Where % file.Length)],
        MutationKind.InsertBadUtf8 => Insert(file, BadUtf8[What % BadUtf8.Length]),
        MutationKind.OverwriteBadUtf8 => Overwrite(file, BadUtf8[What % BadUtf8.Length]),
        MutationKind.InsertFragment => Insert(file, Encoding.UTF8.GetBytes(Fragments[What % Fragments.Length])),
        _ => EditJson(file) ?? Flip(file),
    };

    public override string ToString() => $"{Kind} at {Where} with {What}";

    private byte[] Flip(byte[] file)
    {
        if (file.Length == 0) return [(byte)What];
        var flipped = (byte[])file.Clone();
        // The mask runs from 1 to 255 and is never 0, so the byte always changes.
        flipped[Where % file.Length] ^= (byte)(What % 255 + 1);
        return flipped;
    }

    private byte[] Insert(byte[] file, byte[] bytes)
    {
        // The added 1 allows a position after the last byte and keeps an empty file from dividing
        // by zero.
        int at = Where % (file.Length + 1);
        return [.. file[..at], .. bytes, .. file[at..]];
    }

    private byte[] Overwrite(byte[] file, byte[] bytes)
    {
        int at = Where % (file.Length + 1);
        // Near the end the result grows: 3 bytes written at 4 in a file of 5 give 7.
        return [.. file[..at], .. bytes, .. file[Math.Min(file.Length, at + bytes.Length)..]];
    }

    // Rewrites the document value by value, changing the one picked by Where; null when the file is no longer JSON with readable texts.
    private byte[]? EditJson(byte[] file)
    {
        try
        {
            using var document = JsonDocument.Parse(StrictUtf8.GetString(file));
            var output = new MemoryStream();
            // Without SkipValidation the writer would throw on a repeated root value. The inner
            // block disposes the writer, and so flushes it, before the output is read.
            using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions { SkipValidation = true }))
            {
                // In {"a":[1,2]} the root is 0, the array 1 and the numbers 2 and 3, so Where 7
                // gives 7 % 4 = 3, the number 2.
                int target = Where % Count(document.RootElement), visited = 0;
                Write(writer, document.RootElement, null, target, ref visited);
            }
            return output.ToArray();
        }
        catch (Exception error) when (error is JsonException or DecoderFallbackException or InvalidOperationException)
        {
            // A lone surrogate escape parses as JSON but throws InvalidOperationException when
            // read as a string.
            return null;
        }
    }

    private void Write(Utf8JsonWriter writer, JsonElement value, string? key, int target, ref int visited)
    {
        // The count is shared by reference and only grows, so nothing after the target can match
        // again.
        if (visited++ != target)
        {
            WriteWhole(writer, value, key, target, ref visited);
            return;
        }
        switch (Kind)
        {
            case MutationKind.DropValue:
                // The key is written together with its value, so it disappears too; dropping the
                // root leaves an empty file.
                break;
            case MutationKind.RepeatValue:
                WriteWhole(writer, value, key, target, ref visited);
                WriteWhole(writer, value, key, target, ref visited);
                break;
            case MutationKind.RenameKey:
                // Array items and the root have no key and are written unchanged.
                WriteWhole(writer, value, key == null ? null : Renamed(key), target, ref visited);
                break;
            default:
                if (key != null) writer.WritePropertyName(key);
                writer.WriteRawValue(HostileValues[What % HostileValues.Length], skipInputValidation: true);
                break;
        }
    }

    private void WriteWhole(Utf8JsonWriter writer, JsonElement value, string? key, int target, ref int visited)
    {
        if (key != null) writer.WritePropertyName(key);
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var property in value.EnumerateObject()) Write(writer, property.Value, property.Name, target, ref visited);
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in value.EnumerateArray()) Write(writer, item, null, target, ref visited);
                writer.WriteEndArray();
                break;
            default:
                value.WriteTo(writer);
                break;
        }
    }

    /// <summary>
    /// "coin" becomes "coinx", "coi", "COIN" or an empty key.
    /// </summary>
    private string Renamed(string key) => (What % 4) switch
    {
        0 => key + "x",
        1 => key.Length == 0 ? "x" : key[..^1],
        2 => key.ToUpperInvariant(),
        _ => "",
    };

    /// <summary>
    /// Must count exactly the values Write visits, or the target could lie beyond the last one.
    /// </summary>
    private static int Count(JsonElement value) => 1 + value.ValueKind switch
    {
        JsonValueKind.Object => value.EnumerateObject().Sum(property => Count(property.Value)),
        JsonValueKind.Array => value.EnumerateArray().Sum(Count),
        _ => 0,
    };
}
