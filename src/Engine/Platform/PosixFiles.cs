using System.Runtime.InteropServices;

namespace Tessaryn.Engine;

/// <summary>
/// The libc calls that .NET does not offer: it refuses to open a folder as a file handle, but a
/// rename reaches the disk only once the folder holding it is synced through a descriptor of its own.
/// </summary>
internal static partial class PosixFiles
{
    // O_RDONLY opens a folder on every POSIX system; O_DIRECTORY would only add a check, and its value differs by platform.
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22; // EINVAL from fsync: the file system cannot sync folders, so there is nothing to do

    /// <summary>Flushes a folder's entries to disk; 0 on success, else the error number.</summary>
    public static int SyncFolder(string folder)
    {
        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0) return Marshal.GetLastPInvokeError();
        int error = FSync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
        Close(descriptor);
        return error == InvalidArgument ? 0 : error;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
