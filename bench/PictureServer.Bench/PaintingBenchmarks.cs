using BenchmarkDotNet.Attributes;
using SkiaSharp;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Painting;

namespace Tessaryn.PictureServer.Bench;

/// <summary>
/// Painting and JPEG encoding of one picture that is not cached, per kind of scene, beside the JPEG
/// encoding alone of the same picture: the ratio says what painting costs whatever the machine's speed.
/// </summary>
/// <remarks>In process: the assembly is not named after its project file, which the out-of-process runner needs.</remarks>
[InProcess]
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    [Params("mountains-misty-dawn", "tulips-soft-morning", "skyline-quiet-harbor", "food-sunny-brunch", "tiger-quiet-light", "peacock-little-morning",
        "fish-dusky-journey", "hearts-warm-evening", "waves-calm-shore", "dreams-rosy-ridge", "glow-lucky-breeze", "honeycomb-golden-hour",
        "nebula-far-away", "cats-lucky-parade")]
    public string Name { get; set; } = string.Empty;

    private PictureAddress full = null!;
    private PictureAddress thumbnail = null!;
    private SKBitmap painted = null!;

    [GlobalSetup]
    public void Setup()
    {
        var key = new PictureKey(PictureCollection.EditorChoice, Name);
        full = new PictureAddress(PictureTree.FullSize, key);
        thumbnail = new PictureAddress(PictureTree.Thumbnail, key);
        painted = PicturePainter.Paint(key, full.Width, full.Height);
    }

    [GlobalCleanup]
    public void Cleanup() => painted.Dispose();

    [Benchmark(Baseline = true)]
    public byte[] EncodeAlone() => PictureEncoder.EncodeJpeg(painted);

    [Benchmark]
    public byte[] FullSize() => PictureEncoder.PaintJpeg(full);

    [Benchmark]
    public byte[] Thumbnail() => PictureEncoder.PaintJpeg(thumbnail);
}
