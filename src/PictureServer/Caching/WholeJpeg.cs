using Microsoft.Win32.SafeHandles;

namespace Tessaryn.PictureServer.Caching;

/// <summary>
/// Tells cheaply whether a cached file is a whole JPEG of the expected size: start of image, well-formed
/// segments up to a frame of that size and the start of the scan, and end of image as the last two bytes.
/// The scan's coded data never holds FF D9, so a file cut short anywhere in it fails the last test; a full
/// decode on every request would cost more than serving the file.
/// </summary>
internal static class WholeJpeg
{
    // The painter's headers take well under 1 KB; a header that does not fit here is not one of its files.
    private const int HeadLength = 4096;

    private const byte Marker = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte EndOfImage = 0xD9;
    private const byte StartOfScan = 0xDA;

    public static bool Check(SafeFileHandle file, int width, int height)
    {
        var length = RandomAccess.GetLength(file);
        Span<byte> tail = stackalloc byte[2];
        if (length < 4 || RandomAccess.Read(file, tail, length - 2) != 2 || tail[0] != Marker || tail[1] != EndOfImage)
        {
            return false;
        }

        Span<byte> head = stackalloc byte[(int)Math.Min(length, HeadLength)];
        var read = RandomAccess.Read(file, head, 0);
        return HeaderIsWhole(head[..read], length, width, height);
    }

    /// <summary>Whether <paramref name="head"/>, the first bytes of a file of <paramref name="fileLength"/> bytes, opens a JPEG of that size up to its scan.</summary>
    public static bool HeaderIsWhole(ReadOnlySpan<byte> head, long fileLength, int width, int height)
    {
        if (head.Length < 2 || head[0] != Marker || head[1] != StartOfImage)
        {
            return false;
        }

        var framed = false;
        var position = 2;
        while (position + 4 <= head.Length)
        {
            if (head[position] != Marker)
            {
                return false;
            }

            var marker = head[position + 1];
            if (marker == Marker)
            {
                // Fill bytes may stand before a marker.
                position++;
                continue;
            }

            var segmentLength = (head[position + 2] << 8) | head[position + 3];
            var segmentEnd = position + 2 + segmentLength;
            if (IsStandalone(marker) || segmentLength < 2)
            {
                return false;
            }

            if (IsFrame(marker))
            {
                // Frame header: length, precision, then height and width, each two bytes.
                if (framed || segmentLength < 8 || segmentEnd > head.Length
                    || ((head[position + 5] << 8) | head[position + 6]) != height
                    || ((head[position + 7] << 8) | head[position + 8]) != width)
                {
                    return false;
                }

                framed = true;
            }

            if (marker == StartOfScan)
            {
                // At least one byte of coded data between the scan header and the end of image.
                return framed && segmentEnd < fileLength - 2;
            }

            position = segmentEnd;
        }

        return false;
    }

    // Start and end of image, restart markers and TEM carry no length and do not belong before the scan.
    private static bool IsStandalone(byte marker) => marker is 0x01 or >= 0xD0 and <= 0xD9;

    // SOF0 to SOF15, less DHT (C4), JPG (C8) and DAC (CC), which share the range.
    private static bool IsFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
