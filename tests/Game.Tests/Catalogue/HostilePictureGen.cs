using System.Buffers.Binary;
using CsCheck;
using SkiaSharp;

/// <summary>
/// Generated picture files of the kinds a hostile server or a careless person might hand the game:
/// real small PNG, JPEG and WebP files mutated byte by byte, cut short, or patched to claim a huge
/// size, and noise behind a picture's signature.
/// </summary>
public static class HostilePictureGen
{
    /// <summary>Real small pictures of each format the decoder reads, with detail in them so that cuts land in image data.</summary>
    public static readonly IReadOnlyList<(SKEncodedImageFormat format, byte[] bytes)> Samples =
    [
        (SKEncodedImageFormat.Png, Encode(SKEncodedImageFormat.Png, 100)),
        (SKEncodedImageFormat.Jpeg, Encode(SKEncodedImageFormat.Jpeg, 85)),
        (SKEncodedImageFormat.Webp, Encode(SKEncodedImageFormat.Webp, 80)),
    ];

    private static readonly byte[] Interesting = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF];

    /// <summary>Sizes from the ordinary to the absurd, the caps' neighbourhood included.</summary>
    private static readonly Gen<int> Side = Gen.Frequency(
        (4, Gen.Int[1, 4000]),
        (3, Gen.Int[4000, 70000]),
        (2, Gen.OneOf(Gen.Const(0), Gen.Const(1), Gen.Const(999), Gen.Const(1000), Gen.Const(1001), Gen.Const(6325), Gen.Const(16383), Gen.Const(65535))),
        (1, Gen.Int));

    public static readonly Gen<byte[]> Any = Gen.Frequency(
        (5, Mutated()),
        (2, CutShort()),
        (3, ClaimingASize()),
        (1, NoiseBehindASignature()));

    private static Gen<byte[]> Sample => Gen.Int[0, Samples.Count - 1].Select(i => Samples[i].bytes);

    private static Gen<byte[]> Mutated() =>
        Sample.SelectMany(bytes => Edit(bytes).Array[1, 8].Select(edits =>
        {
            var result = bytes.ToList();
            foreach (var edit in edits) edit(result);
            return result.ToArray();
        }));

    private static Gen<Action<List<byte>>> Edit(byte[] sample) => Gen.OneOf(
        // Flip one bit.
        Gen.Select(Gen.Int[0, sample.Length - 1], Gen.Int[0, 7], (at, bit) => (Action<List<byte>>)(b => { if (at < b.Count) b[at] ^= (byte)(1 << bit); })),
        // A boundary value where lengths, sizes and markers live.
        Gen.Select(Gen.Int[0, sample.Length - 1], Gen.Int[0, Interesting.Length - 1], (at, value) => (Action<List<byte>>)(b => { if (at < b.Count) b[at] = Interesting[value]; })),
        // Bytes inserted.
        Gen.Select(Gen.Int[0, sample.Length], Gen.Byte.Array[1, 16], (at, inserted) => (Action<List<byte>>)(b => b.InsertRange(Math.Min(at, b.Count), inserted))),
        // A stretch removed.
        Gen.Select(Gen.Int[0, sample.Length - 1], Gen.Int[1, 64], (at, count) => (Action<List<byte>>)(b => { if (at < b.Count) b.RemoveRange(at, Math.Min(count, b.Count - at)); })),
        // A stretch repeated, as a chunk or a segment sent twice.
        Gen.Select(Gen.Int[0, sample.Length - 1], Gen.Int[1, 64], (at, count) => (Action<List<byte>>)(b =>
        {
            if (at >= b.Count) return;
            var slice = b.GetRange(at, Math.Min(count, b.Count - at));
            b.InsertRange(at, slice);
        })));

    private static Gen<byte[]> CutShort() =>
        Sample.SelectMany(bytes => Gen.Int[0, bytes.Length - 1].Select(length => bytes[..length]));

    private static Gen<byte[]> ClaimingASize() =>
        Gen.Select(Gen.Int[0, Samples.Count - 1], Side, Side, (i, width, height) => Claim(Samples[i].format, Samples[i].bytes, width, height));

    private static Gen<byte[]> NoiseBehindASignature() =>
        Gen.Select(Sample, Gen.Int[4, 40], Gen.Byte.Array[0, 512], (bytes, keep, noise) => (byte[])[.. bytes[..Math.Min(keep, bytes.Length)], .. noise]);

    /// <summary>The sample with its header rewritten to claim <paramref name="width"/> × <paramref name="height"/>, as far as the format can say it.</summary>
    private static byte[] Claim(SKEncodedImageFormat format, byte[] sample, int width, int height)
    {
        var bytes = sample.ToArray();
        switch (format)
        {
            case SKEncodedImageFormat.Png:
                // Signature (8), header chunk length (4), "IHDR" (4), width (4), height (4); its checksum made to match.
                BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
                BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), TestPngs.Crc32(bytes.AsSpan(12, 17)));
                break;
            case SKEncodedImageFormat.Jpeg:
                // The frame header: FF C0, length (2), precision (1), height (2), width (2).
                int frame = FindFrameHeader(bytes);
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(frame + 5), (ushort)height);
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(frame + 7), (ushort)width);
                break;
            default:
                // "RIFF" size "WEBP", then the first chunk: with transparency the extended header, whose
                // canvas is 24-bit width - 1 and height - 1; else the lossy frame: tag (3), start code (3),
                // then 14-bit width and height.
                if (bytes.AsSpan(12, 4).SequenceEqual("VP8X"u8))
                {
                    WriteUInt24LittleEndian(bytes.AsSpan(24), width - 1);
                    WriteUInt24LittleEndian(bytes.AsSpan(27), height - 1);
                }
                else
                {
                    BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(26), (ushort)(width & 0x3FFF));
                    BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(28), (ushort)(height & 0x3FFF));
                }
                break;
        }
        return bytes;
    }

    private static void WriteUInt24LittleEndian(Span<byte> target, int value)
    {
        target[0] = (byte)value;
        target[1] = (byte)(value >> 8);
        target[2] = (byte)(value >> 16);
    }

    private static int FindFrameHeader(byte[] jpeg)
    {
        for (int i = 2; i < jpeg.Length - 8; i++)
            if (jpeg[i] == 0xFF && jpeg[i + 1] == 0xC0) return i;
        throw new InvalidOperationException("The encoder wrote no baseline frame header.");
    }

    private static byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var bitmap = new SKBitmap(48, 32);
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 5), (byte)(y * 7), (byte)((x ^ y) * 9), (byte)(255 - x)));
        using var data = bitmap.Encode(format, quality);
        return data.ToArray();
    }
}
