using System.Globalization;

namespace PictureServer.Tests.Support;

/// <summary>An answer as it came over the wire: the status, the head as text and the body as bytes.</summary>
internal sealed record RawResponse(int Status, string Head, byte[] Body)
{
    /// <summary>The length the head announced, or null when it announced none.</summary>
    public long? ContentLength =>
        Head.Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) is { } line
            ? long.Parse(line["Content-Length:".Length..].Trim(), CultureInfo.InvariantCulture)
            : null;
}
