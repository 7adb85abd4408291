namespace Tessaryn.Engine;

/// <summary>What a read of a crash-safe file gave: the record (null when none could be used) and whether damage was found on the way.</summary>
public readonly record struct SafeFileRead<T>(T? Value, SafeFileDamage Damage) where T : class;
