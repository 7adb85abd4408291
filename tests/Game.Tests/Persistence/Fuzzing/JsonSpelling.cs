using System.Text;
using System.Text.Json;

/// <summary>
/// Whether two JSON texts hold the same values however they are spelled: the same tokens in the same order,
/// keys and texts equal once unescaped, numbers equal as the whole numbers or 32-bit floats the records keep.
/// </summary>
public static class JsonSpelling
{
    public static bool Same(string first, string second)
    {
        var a = new Utf8JsonReader(Encoding.UTF8.GetBytes(first));
        var b = new Utf8JsonReader(Encoding.UTF8.GetBytes(second));
        while (true)
        {
            bool more = a.Read();
            if (more != b.Read()) return false;
            if (!more) return true;
            if (a.TokenType != b.TokenType) return false;
            bool same = a.TokenType switch
            {
                JsonTokenType.PropertyName or JsonTokenType.String => a.GetString() == b.GetString(),
                JsonTokenType.Number => SameNumber(ref a, ref b),
                _ => true,
            };
            if (!same) return false;
        }
    }

    private static bool SameNumber(ref Utf8JsonReader a, ref Utf8JsonReader b)
    {
        if (a.TryGetInt32(out int i) && b.TryGetInt32(out int j)) return i == j;
        return a.TryGetSingle(out float x) && b.TryGetSingle(out float y) && BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y);
    }
}
