using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Tessaryn.Bench;

/// <summary>A 12-megapixel camera photo brought in: read upright, made ready for the crop screen, composed into a puzzle picture and kept.</summary>
[MemoryDiagnoser]
public class PhotoBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessaryn-bench-photos-" + Guid.NewGuid().ToString("N"));
    private readonly CatalogueSettings limits = new();
    private string photoPath = "";
    private SKBitmap photo = null!;
    private SKBitmap picture = null!;
    private PhotoStore store = null!;

    [GlobalSetup]
    public void WritePhoto()
    {
        Directory.CreateDirectory(folder);
        photoPath = Path.Combine(folder, "camera.jpg");
        using (var camera = new SKBitmap(4000, 3000))
        {
            using (var canvas = new SKCanvas(camera))
            using (var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(4000, 3000), [SKColors.Teal, SKColors.Orange, SKColors.Navy], SKShaderTileMode.Clamp) })
                canvas.DrawRect(0, 0, 4000, 3000, paint);
            using var jpeg = camera.Encode(SKEncodedImageFormat.Jpeg, 90);
            File.WriteAllBytes(photoPath, jpeg.ToArray());
        }
        photo = PhotoFile.Read(photoPath, limits).photo!;
        picture = PhotoComposer.Compose(photo, CropFrame.Largest(photo.Width, photo.Height));
        store = new PhotoStore(Path.Combine(folder, "kept"));
    }

    /// <summary>The file read, its header checked and decoded whole.</summary>
    [Benchmark]
    public int ReadUpright()
    {
        using var read = PhotoFile.Read(photoPath, limits).photo!;
        return read.Width;
    }

    /// <summary>What the crop screen needs: the photo, its copy to show and the blurred fill.</summary>
    [Benchmark]
    public int OpenForCropping()
    {
        using var opened = OpenedPhoto.Read(photoPath, limits).photo!;
        return opened.Width;
    }

    /// <summary>The 1680 x 1050 puzzle picture of the largest frame.</summary>
    [Benchmark]
    public int Compose()
    {
        using var composed = PhotoComposer.Compose(photo, CropFrame.Largest(photo.Width, photo.Height));
        return composed.Width;
    }

    /// <summary>The puzzle picture and its thumbnail encoded, hashed and written crash-safe (the first time; later ones find it kept).</summary>
    [Benchmark]
    public string Keep()
    {
        var hash = store.Keep(picture);
        store.Remove(hash);
        return hash;
    }

    [GlobalCleanup]
    public void Clean()
    {
        photo.Dispose();
        picture.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
