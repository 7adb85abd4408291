using System.Diagnostics;
using System.Globalization;
using Tessaryn.PictureServer.Painting;

namespace Tessaryn.PictureServer.Bench.Pictures;

/// <summary>Paints one picture of a link at a size into a JPEG file and says how long painting and encoding took, warm: <c>paint LINK OUT.jpg [--size WxH]</c>.</summary>
internal static class PaintCommand
{
    public const string Usage = "usage: paint LINK OUT.jpg [--size WxH]";

    public static int Run(string[] args)
    {
        if (args is not [var link, var output, .. var rest] || (rest.Length != 0 && rest is not ["--size", _]))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var size = rest.Length == 0 ? "1680x1050" : rest[1];
        var parts = size.Split('x');
        var (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        // Once to load and compile everything, then timed.
        PicturePainter.Paint(link, width, height).Dispose();
        var clock = Stopwatch.StartNew();
        using var bitmap = PicturePainter.Paint(link, width, height);
        var painted = clock.Elapsed;
        var bytes = PictureEncoder.EncodeJpeg(bitmap);
        File.WriteAllBytes(output, bytes);
        Console.WriteLine($"{link}: painted in {painted.TotalMilliseconds:F0} ms, encoded in {(clock.Elapsed - painted).TotalMilliseconds:F0} ms, {bytes.Length} bytes");
        return 0;
    }
}
