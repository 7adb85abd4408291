/// <summary>The ways a <see cref="FileMutation"/> damages a file: byte by byte, or value by value where the file still parses.</summary>
public enum MutationKind
{
    FlipByte,
    Truncate,
    InsertBadUtf8,
    OverwriteBadUtf8,
    InsertFragment,
    ReplaceValue,
    DropValue,
    RepeatValue,
    RenameKey,
}
