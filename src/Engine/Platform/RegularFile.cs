using Microsoft.Win32.SafeHandles;

namespace Tessaryn.Engine;

/// <summary>
/// Reads a file whole whatever stands at its name. It is opened first, without waiting for a pipe's
/// writer and, for the game's own files, without following a link; then the open handle, not the
/// name, is checked to be a regular file within the length limit and read to its end within it. A
/// name swapped for a pipe or a device between a look and the open therefore cannot block the reader
/// or fill the memory.
/// </summary>
public static class RegularFile
{
    private const int ChunkSize = 64 * 1024;
    private const int NoSuchEntry = 2, NoDeviceOrAddress = 6, NotAFolder = 20, TooManyLinks = 40; // ENOENT, ENXIO, ENOTDIR, ELOOP

    /// <summary>The whole file, links followed, or null with the reason it is refused or cannot be read.</summary>
    public static byte[]? TryReadAll(string path, long maxBytes, out string reason) =>
        TryReadAll(path, maxBytes, followLinks: true, out _, out reason);

    /// <summary>The whole file, or null with what kept it from being read and the reason in words.</summary>
    public static byte[]? TryReadAll(string path, long maxBytes, bool followLinks, out FileRefusal refusal, out string reason)
    {
        try
        {
            return OperatingSystem.IsLinux() ? ReadOpened(path, maxBytes, followLinks, out refusal, out reason) : ReadNamed(path, maxBytes, out refusal, out reason);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = FileRefusal.Unreadable;
            reason = error.Message;
            return null;
        }
    }

    private static byte[]? ReadOpened(string path, long maxBytes, bool followLinks, out FileRefusal refusal, out string reason)
    {
        int descriptor = PosixFiles.OpenForReading(path, followLinks, out int error);
        if (descriptor < 0)
        {
            (refusal, reason) = error switch
            {
                NoSuchEntry or NotAFolder => (FileRefusal.Missing, "there is no such file"),
                TooManyLinks when !followLinks => (FileRefusal.NotRegular, "it is a symbolic link"),
                NoDeviceOrAddress => (FileRefusal.NotRegular, "it is not a regular file"),
                _ => (FileRefusal.Unreadable, System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error)),
            };
            return null;
        }
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (PosixFiles.StatusOf(descriptor, out error) is not { } entry)
        {
            (refusal, reason) = (FileRefusal.Unreadable, System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error));
            return null;
        }
        if (entry.Kind != FileEntryKind.Regular)
        {
            (refusal, reason) = (FileRefusal.NotRegular, entry.Kind == FileEntryKind.Folder ? "it is a folder" : "it is not a regular file");
            return null;
        }
        if (entry.Length > maxBytes)
        {
            (refusal, reason) = (FileRefusal.TooLarge, $"it is {entry.Length} bytes, over the limit of {maxBytes}");
            return null;
        }
        return ReadToEnd(handle, maxBytes, out refusal, out reason);
    }

    // Elsewhere the runtime's own view: a folder is no file; pipes and devices are not named by paths there.
    private static byte[]? ReadNamed(string path, long maxBytes, out FileRefusal refusal, out string reason)
    {
        if (Directory.Exists(path))
        {
            (refusal, reason) = (FileRefusal.NotRegular, "it is a folder");
            return null;
        }
        if (!File.Exists(path))
        {
            (refusal, reason) = (FileRefusal.Missing, "there is no such file");
            return null;
        }
        using var handle = File.OpenHandle(path);
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            (refusal, reason) = (FileRefusal.TooLarge, $"it is {length} bytes, over the limit of {maxBytes}");
            return null;
        }
        return ReadToEnd(handle, maxBytes, out refusal, out reason);
    }

    // The length asked at the open may have grown since: no more than the limit is ever read.
    private static byte[]? ReadToEnd(SafeFileHandle handle, long maxBytes, out FileRefusal refusal, out string reason)
    {
        using var bytes = new MemoryStream();
        var chunk = new byte[ChunkSize];
        for (int read; (read = RandomAccess.Read(handle, chunk, bytes.Length)) > 0;)
        {
            if (bytes.Length + read > maxBytes)
            {
                (refusal, reason) = (FileRefusal.TooLarge, $"it grew past the limit of {maxBytes} bytes while it was read");
                return null;
            }
            bytes.Write(chunk, 0, read);
        }
        (refusal, reason) = (FileRefusal.None, "");
        return bytes.ToArray();
    }
}
