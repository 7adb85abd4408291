using System.Runtime.InteropServices;

namespace Tessaryn.Engine;

/// <summary>
/// The libc calls that .NET does not offer: it refuses to open a folder as a file handle, but a
/// rename reaches the disk only once the folder holding it is synced through a descriptor of its own;
/// and it tells no pipe or device from a regular file.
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

    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int StatxSize = 256, ModeOffset = 28, SizeOffset = 40; // struct statx is laid out alike on every Linux architecture
    private const int TypeBits = 0xF000, RegularType = 0x8000; // S_IFMT, S_IFREG

    /// <summary>
    /// Whether the path (links followed) names a regular file, and its length, asked without opening
    /// it: opening a pipe waits for a writer. Null when it cannot be asked; <paramref name="error"/> is then the error number.
    /// </summary>
    public static unsafe bool? IsRegularFile(string path, out long length, out int error)
    {
        byte* status = stackalloc byte[StatxSize];
        length = 0;
        error = Statx(CurrentFolder, path, 0, TypeAndSize, status) == 0 ? 0 : Marshal.GetLastPInvokeError();
        if (error != 0) return null;
        length = *(long*)(status + SizeOffset);
        return (*(ushort*)(status + ModeOffset) & TypeBits) == RegularType;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
