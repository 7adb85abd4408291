using Microsoft.AspNetCore.Http.Extensions;
using Microsoft.Net.Http.Headers;
using Microsoft.Win32.SafeHandles;

namespace Tessaryn.PictureServer.Caching;

/// <summary>The bytes of one answer and their exact length: a file opened for this answer, or a picture painted just now.</summary>
internal sealed class ServedFile : IDisposable
{
    private const int CopyBufferSize = 64 * 1024;

    private readonly Stream content;

    private ServedFile(Stream content, EntityTagHeaderValue tag, DateTimeOffset? lastModified)
    {
        this.content = content;
        Length = content.Length;
        Tag = tag;
        LastModified = lastModified;
    }

    /// <summary>The length of the file that was opened, not of a link to it, and exactly what is copied.</summary>
    public long Length { get; }

    /// <summary>Names these exact bytes, so that a cache can ask whether what it holds is still right.</summary>
    public EntityTagHeaderValue Tag { get; }

    /// <summary>When the file was last written, for a file that is not a painted picture.</summary>
    public DateTimeOffset? LastModified { get; }

    /// <summary>A file of the content folder: tagged by its length and when it was written, since it can be replaced.</summary>
    public static ServedFile OpenOwn(SafeFileHandle file)
    {
        var written = new DateTimeOffset(File.GetLastWriteTimeUtc(file));
        var stream = new FileStream(file, FileAccess.Read, bufferSize: 0);
        return new ServedFile(stream, new EntityTagHeaderValue($"\"{stream.Length:x}-{written.UtcTicks:x}\""), written);
    }

    /// <summary>A painted picture read from the cache: the same link always paints the same bytes, so its tag names the link.</summary>
    public static ServedFile OpenPainted(SafeFileHandle file, EntityTagHeaderValue tag) => new(new FileStream(file, FileAccess.Read, bufferSize: 0), tag, null);

    public static ServedFile FromPainted(byte[] bytes, EntityTagHeaderValue tag) => new(new MemoryStream(bytes, writable: false), tag, null);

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
