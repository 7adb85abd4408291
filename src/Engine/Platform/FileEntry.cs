namespace Tessaryn.Engine;

/// <summary>What stands at a name or behind an open descriptor: its kind, and its length in bytes.</summary>
internal readonly record struct FileEntry(FileEntryKind Kind, long Length);
