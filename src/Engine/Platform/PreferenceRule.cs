namespace Tessaryn.Engine;

/// <summary>
/// What a preference key must hold: a value of its kind, a number within its range. A key with a
/// <see cref="Default"/> is one every preferences file holds from its first write on, so a file
/// without it is damaged; until the file is first written the key reads as its default.
/// </summary>
public readonly record struct PreferenceRule(PreferenceKind Kind, double Min = double.MinValue, double Max = double.MaxValue, double? Default = null)
{
    public static PreferenceRule Integer(int min = int.MinValue, int max = int.MaxValue, int? fallback = null) => new(PreferenceKind.Integer, min, max, fallback);

    public static PreferenceRule Float(float min = float.MinValue, float max = float.MaxValue) => new(PreferenceKind.Float, min, max);

    public static readonly PreferenceRule Text = new(PreferenceKind.Text);

    /// <summary>Whether every preferences file must hold the key.</summary>
    public bool Required => Default != null;
}
