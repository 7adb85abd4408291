namespace Tessaryn.Engine;

/// <summary>
/// Reads a file named from outside (the command line, a saved link) only when it is a regular file
/// no longer than a limit: a folder, a pipe that would wait for a writer or a device that never ends
/// is refused before it is opened, and a file that grows while it is read is refused too.
/// </summary>
public static class RegularFile
{
    private const int ChunkSize = 64 * 1024;

    /// <summary>The whole file, or null with the reason it is refused or cannot be read.</summary>
    public static byte[]? TryReadAll(string path, long maxBytes, out string reason)
    {
        try
        {
            if (WhyNotRegular(path, maxBytes) is { } refusal)
            {
                reason = refusal;
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var bytes = new MemoryStream();
            var chunk = new byte[ChunkSize];
            for (int read; (read = stream.Read(chunk)) > 0;)
            {
                if (bytes.Length + read > maxBytes)
                {
                    reason = $"it grew past the limit of {maxBytes} bytes while it was read";
                    return null;
                }
                bytes.Write(chunk, 0, read);
            }
            reason = "";
            return bytes.ToArray();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = error.Message;
            return null;
        }
    }

    private static string? WhyNotRegular(string path, long maxBytes)
    {
        long length;
        if (OperatingSystem.IsLinux())
        {
            bool? regular = PosixFiles.IsRegularFile(path, out length, out int error);
            if (regular == null) return System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error);
            if (regular == false) return Directory.Exists(path) ? "it is a folder" : "it is not a regular file";
        }
        else
        {
            // Elsewhere the runtime's own view: a folder is no file; pipes and devices are not named by paths there.
            if (Directory.Exists(path)) return "it is a folder";
            if (!File.Exists(path)) return "there is no such file";
            length = new FileInfo(path).Length;
        }
        return length > maxBytes ? $"it is {length} bytes, over the limit of {maxBytes}" : null;
    }
}
