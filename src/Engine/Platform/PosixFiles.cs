using System.Runtime.InteropServices;

namespace Tessaryn.Engine;

/// <summary>
/// The libc calls that .NET does not offer: it refuses to open a folder as a file handle, but a
/// rename reaches the disk only once the folder holding it is synced through a descriptor of its own;
/// it cannot open a file without following a link or without waiting for a pipe's writer; and it tells
/// no pipe or device from a regular file.
/// </summary>
internal static partial class PosixFiles
{
    // O_RDONLY opens a folder on every POSIX system; O_DIRECTORY would only add a check, and its value differs by platform.
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000; // O_NONBLOCK, O_CLOEXEC: alike on x86 and Arm
    private const int InvalidArgument = 22; // EINVAL from fsync: the file system cannot sync folders, so there is nothing to do

    // O_NOFOLLOW is one of the few flags whose value differs between Linux architectures.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>Flushes a folder's entries to disk; 0 on success, else the error number.</summary>
    public static int SyncFolder(string folder)
    {
        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0) return Marshal.GetLastPInvokeError();
        int error = FSync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
        Close(descriptor);
        return error == InvalidArgument ? 0 : error;
    }

    /// <summary>
    /// Opens a file for reading without waiting: a pipe opens at once instead of waiting for its writer, and
    /// with <paramref name="followLinks"/> false a symbolic link at the name fails with ELOOP. The open
    /// descriptor, or −1 with <paramref name="error"/> the error number.
    /// </summary>
    public static int OpenForReading(string path, bool followLinks, out int error)
    {
        int descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec | (followLinks ? 0 : NoFollow));
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor;
    }

    public static void CloseDescriptor(int descriptor) => Close(descriptor);

    private const int CurrentFolder = -100; // AT_FDCWD
    private const int EmptyPath = 0x1000, NoFollowAt = 0x100; // AT_EMPTY_PATH, AT_SYMLINK_NOFOLLOW
    private const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int StatxSize = 256, ModeOffset = 28, SizeOffset = 40; // struct statx is laid out alike on every Linux architecture
    private const int TypeBits = 0xF000, RegularType = 0x8000, FolderType = 0x4000, LinkType = 0xA000; // S_IFMT, S_IFREG, S_IFDIR, S_IFLNK

    /// <summary>What an open descriptor is: its type and length; null when it cannot be asked, with the error number.</summary>
    public static unsafe FileEntry? StatusOf(int descriptor, out int error) => Status(descriptor, "", EmptyPath, out error);

    /// <summary>What the name itself is, a link not followed; null when there is nothing by that name or it cannot be asked.</summary>
    public static unsafe FileEntry? EntryAt(string path, out int error) => Status(CurrentFolder, path, NoFollowAt, out error);

    private static unsafe FileEntry? Status(int folder, string path, int flags, out int error)
    {
        byte* status = stackalloc byte[StatxSize];
        error = Statx(folder, path, flags, TypeAndSize, status) == 0 ? 0 : Marshal.GetLastPInvokeError();
        if (error != 0) return null;
        int type = *(ushort*)(status + ModeOffset) & TypeBits;
        var kind = type switch { RegularType => FileEntryKind.Regular, FolderType => FileEntryKind.Folder, LinkType => FileEntryKind.Link, _ => FileEntryKind.Other };
        return new FileEntry(kind, *(long*)(status + SizeOffset));
    }

    /// <summary>Renames any entry, a folder, a pipe or a link itself included; 0 on success, else the error number.</summary>
    public static int RenameEntry(string from, string to) => Rename(from, to) == 0 ? 0 : Marshal.GetLastPInvokeError();

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Rename(string from, string to);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
