namespace Tessaryn.Engine;

/// <summary>The kinds of entry a file name can stand for that the game tells apart.</summary>
internal enum FileEntryKind
{
    Regular,
    Folder,
    Link,

    /// <summary>A pipe, a device or a socket: nothing to read a whole file from.</summary>
    Other,
}
