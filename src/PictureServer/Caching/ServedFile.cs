using Microsoft.AspNetCore.Http.Extensions;
using Microsoft.Win32.SafeHandles;

namespace Tessaryn.PictureServer.Caching;

/// <summary>The bytes of one answer and their exact length: a file opened for this answer, or a picture painted just now.</summary>
internal sealed class ServedFile : IDisposable
{
    private const int CopyBufferSize = 64 * 1024;

    private readonly Stream content;

    private ServedFile(Stream content)
    {
        this.content = content;
        Length = content.Length;
    }

    /// <summary>The length of the file that was opened, not of a link to it, and exactly what is copied.</summary>
    public long Length { get; }

    public static ServedFile Open(SafeFileHandle file) => new(new FileStream(file, FileAccess.Read, bufferSize: 0));

    public static ServedFile FromBytes(byte[] bytes) => new(new MemoryStream(bytes, writable: false));

    /// <summary>Copies exactly <see cref="Length"/> bytes; a file cut short meanwhile fails the copy rather than sending less than announced.</summary>
    public Task CopyToAsync(Stream destination, CancellationToken cancellationToken) =>
        StreamCopyOperation.CopyToAsync(content, destination, Length, CopyBufferSize, cancellationToken);

    public async Task<byte[]> ReadAllBytesAsync(CancellationToken cancellationToken)
    {
        using var bytes = new MemoryStream((int)Length);
        await CopyToAsync(bytes, cancellationToken);
        return bytes.ToArray();
    }

    public void Dispose() => content.Dispose();
}
