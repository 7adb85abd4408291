using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Routing;

namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// Paints catalogue pictures. Pure: the same picture and size always give the same pixels, and a
/// thumbnail is the full-size picture drawn smaller.
/// </summary>
public static class PicturePainter
{
    /// <summary>Changes whenever the painters change, so that old cached pictures are not served as new ones.</summary>
    public const string Version = "paint-3";

    /// <summary>Paints the picture named by <paramref name="key"/> at the given pixel size.</summary>
    public static SKBitmap Paint(PictureKey key, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);

        var random = new PictureRandom(Seed(key));
        var painter = MotifChooser.Choose(key, random);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var target = new PaintTarget(bitmap, canvas))
        {
            canvas.Clear(SKColors.Black);
            painter.Paint(target, random);
            // Their own streams, so that a thumbnail, which has no strokes, carries the same light and texture.
            var strokes = new PictureRandom(random.NextUInt64());
            var texture = new PictureRandom(random.NextUInt64());
            Brushwork.Apply(target, strokes);
            canvas.Flush();
            SurfaceTexture.Apply(target, texture);
        }

        return bitmap;
    }

    /// <summary>Paints the picture of a thumbnail or full-size link (a whole link or its path).</summary>
    /// <exception cref="ArgumentException">The link names no picture of the catalogue trees.</exception>
    public static SKBitmap Paint(string link, int width, int height) =>
        PictureLinkParser.TryParse(link, out var address)
            ? Paint(address.Key, width, height)
            : throw new ArgumentException($"Not a picture link: {link}", nameof(link));

    private static ulong Seed(PictureKey key) =>
        BinaryPrimitives.ReadUInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(key.CanonicalText)));
}
