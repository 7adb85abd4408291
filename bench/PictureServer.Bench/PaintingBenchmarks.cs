using BenchmarkDotNet.Attributes;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Painting;

namespace Tessaryn.PictureServer.Bench;

/// <summary>Painting and JPEG encoding of one picture that is not cached, per kind of scene.</summary>
/// <remarks>In process: the assembly is not named after its project file, which the out-of-process runner needs.</remarks>
[InProcess]
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    [Params("mountains-misty-dawn", "tulips-soft-morning", "skyline-quiet-harbor", "snake-emerald-path", "waves-calm-shore", "nebula-far-away", "cats-lucky-parade")]
    public string Name { get; set; } = string.Empty;

    private PictureAddress full = null!;
    private PictureAddress thumbnail = null!;

    [GlobalSetup]
    public void Setup()
    {
        var key = new PictureKey(PictureCollection.EditorChoice, Name);
        full = new PictureAddress(PictureTree.FullSize, key);
        thumbnail = new PictureAddress(PictureTree.Thumbnail, key);
    }

    [Benchmark]
    public byte[] FullSize() => PictureEncoder.PaintJpeg(full);

    [Benchmark]
    public byte[] Thumbnail() => PictureEncoder.PaintJpeg(thumbnail);
}
