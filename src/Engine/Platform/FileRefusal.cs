namespace Tessaryn.Engine;

/// <summary>Why a file was not read: nothing by its name, not a regular file, over the length limit, or no access.</summary>
public enum FileRefusal
{
    None,
    Missing,

    /// <summary>A folder, a pipe, a device, a socket, or, where links are not followed, a symbolic link.</summary>
    NotRegular,
    TooLarge,
    Unreadable,
}
