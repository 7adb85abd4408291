namespace Tessaryn.Engine;

/// <summary>
/// Marks a field added to a record after files of it were written: a stored record may end before it
/// (and before every later field, each marked too), and then reads it with its default value.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RecordAdditionAttribute : Attribute;
