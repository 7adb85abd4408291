/// <summary>The value a change gives one preference key: a whole number or a 32-bit number as the key's kind says, held exactly.</summary>
public sealed class PreferenceValue
{
    public string key = "";
    public double value;
}
