namespace Tessaryn.PictureServer.Folders;

/// <summary>What a confined folder holds at a relative path.</summary>
internal enum FileLookup
{
    /// <summary>A file inside the folder, now open for reading.</summary>
    Opened,

    /// <summary>Nothing, or a folder, at that path.</summary>
    Missing,

    /// <summary>The path leads outside the folder, or cannot be followed or read.</summary>
    Refused,
}
