namespace Tessaryn.Engine;

/// <summary>The kind of value a preference key holds.</summary>
public enum PreferenceKind
{
    Integer,
    Float,
    Text,
}
