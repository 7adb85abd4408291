/*
 * Hands PhotoFile.Read files written to a temporary folder and checks the pair it returns: a photo
 * and no error, or no photo and a sentence that says why. The test photos are four coloured
 * quarters, so sampling a few points shows whether a photo was decoded, turned or cut as expected.
 * Files to be refused are made by functions that take the folder, because the theory's data is
 * static while the folder belongs to one test instance. One test reads in parallel with a task
 * that keeps replacing the file, and stops that task before the folder is deleted.
 */
using SkiaSharp;

/// <summary>A photo the player names is read safely: capped before it is decoded, refused in a sentence when it is no picture, and turned upright as its camera meant.</summary>
public sealed class PhotoFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessaryn-photo-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, byte[] bytes) => Written(folder, name, bytes);

    [Theory]
    [InlineData(SKEncodedImageFormat.Png, "photo.png")]
    [InlineData(SKEncodedImageFormat.Jpeg, "photo.jpg")]
    [InlineData(SKEncodedImageFormat.Webp, "photo.webp")]
    public void Png_jpeg_and_webp_photos_are_read_whole(SKEncodedImageFormat format, string name)
    {
        using var quarters = TestPhotos.Quarters(640, 400);
        var (photo, error) = PhotoFile.Read(Write(name, TestPhotos.Encoded(quarters, format)), new CatalogueSettings());
        // Checked before the photo is touched, so a refusal shows its sentence and not a null
        // reference.
        Assert.Null(error);
        using (photo)
        {
            Assert.Equal((640, 400), (photo!.Width, photo.Height));
            // Points in the middle of a quarter, compared with Near because JPEG coding shifts
            // colours slightly.
            Assert.True(TestPhotos.Near(TestPhotos.UpperLeft, TestPhotos.At(photo, 0.25f, 0.25f)));
            Assert.True(TestPhotos.Near(TestPhotos.LowerRight, TestPhotos.At(photo, 0.75f, 0.75f)));
        }
    }

    /// <summary>The EXIF orientations a camera writes, the upright size of a stored 800 x 400 photo, and where its stored upper-left quarter is then seen.</summary>
    [Theory]
    [InlineData(1, 800, 400, 0.25f, 0.25f)]
    [InlineData(3, 800, 400, 0.75f, 0.75f)]
    [InlineData(6, 400, 800, 0.75f, 0.25f)]
    [InlineData(8, 400, 800, 0.25f, 0.75f)]
    [InlineData(2, 800, 400, 0.75f, 0.25f)]
    public void A_camera_turned_jpeg_comes_out_upright(ushort orientation, int width, int height, float redX, float redY)
    {
        // Orientation 6, for example, asks for a quarter turn clockwise: the stored 800 x 400
        // becomes 400 x 800, and the red quarter moves from upper left to upper right, so it is
        // looked for at (0.75, 0.25).
        var path = Write("camera.jpg", TestPhotos.WithOrientation(TestPhotos.QuartersJpeg(800, 400), orientation));
        var (photo, error) = PhotoFile.Read(path, new CatalogueSettings());
        Assert.Null(error);
        using (photo)
        {
            Assert.Equal((width, height), (photo!.Width, photo.Height));
            var seen = TestPhotos.At(photo, redX, redY);
            Assert.True(TestPhotos.Near(TestPhotos.UpperLeft, seen), $"At ({redX}, {redY}) the photo shows {seen}, not the stored upper-left red.");
        }
    }

    [Fact]
    public void The_largest_frame_of_a_camera_turned_photo_is_cut_from_its_upright_form()
    {
        var path = Write("camera.jpg", TestPhotos.WithOrientation(TestPhotos.QuartersJpeg(1600, 900), 6));
        var (photo, _) = PhotoFile.Read(path, new CatalogueSettings());
        using (photo)
        {
            // Upright it is 900 x 1600: the frame spans its width, in the middle of its height.
            var frame = CropFrame.Largest(photo!.Width, photo.Height);
            // The board's shape is 1470 x 1050, or 1.4 to 1, so a frame 900 wide is 900 / 1.4 =
            // 642.86 high.
            Assert.Equal((0f, 900f, 642.86f), (frame.X, frame.Width, frame.Height), new NearTriple());
            // Centred in the height: (1600 - 642.86) / 2 = 478.57. The frame's middle is then at
            // 800, where the quarters meet, so all four colours appear in the cut picture.
            Assert.Equal(478.57f, frame.Y, 0.01f);
            using var picture = PhotoComposer.Compose(photo, frame);
            // Turned a quarter clockwise, the stored lower-left blue is seen at the upper left, the stored red at the upper right.
            Assert.True(TestPhotos.Near(TestPhotos.LowerLeft, TestPhotos.OnBoard(picture, 0.1f, 0.1f)));
            Assert.True(TestPhotos.Near(TestPhotos.UpperLeft, TestPhotos.OnBoard(picture, 0.9f, 0.1f)));
            Assert.True(TestPhotos.Near(TestPhotos.LowerRight, TestPhotos.OnBoard(picture, 0.1f, 0.9f)));
            Assert.True(TestPhotos.Near(TestPhotos.UpperRight, TestPhotos.OnBoard(picture, 0.9f, 0.9f)));
        }
    }

    /// <summary>
    /// Each row holds a label for the failure message, a function that makes the file in the given
    /// folder and returns its path, and a fragment its refusal must contain. The first picture
    /// claims 8000 x 5001, or 40,008,000 pixels; the second file is one byte longer than 30 MiB.
    /// The missing file's function only names a path and creates nothing.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refused => new()
    {
        { "over the pixel limit by its header", t => Written(t, "huge.png", TestPngs.Claiming(8000, 5001)), "megapixels" },
        { "over the byte limit", t => Sparse(t, "big.jpg", 30L * 1024 * 1024 + 1), "MB" },
        { "no picture", t => Written(t, "notes.jpg", "not a picture at all"u8.ToArray()), "not a picture" },
        { "cut short", t => Written(t, "cut.jpg", TestPhotos.QuartersJpeg(640, 400)[..2000]), "damaged" },
        { "missing", t => Path.Combine(t, "gone.jpg"), "cannot be opened" },
        { "a folder", t => Directory.CreateDirectory(Path.Combine(t, "folder.jpg")).FullName, "cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_too_large_or_no_whole_picture_is_refused_with_a_sentence_naming_it(string kind, Func<string, string> make, string because)
    {
        // The file is made only now, in this instance's own folder, not when the theory's data is
        // listed.
        var path = make(folder);
        var (photo, error) = PhotoFile.Read(path, new CatalogueSettings());
        Assert.Null(photo);
        Assert.NotNull(error);
        Assert.Contains(Path.GetFileName(path), error, StringComparison.Ordinal);
        Assert.True(error.Contains(because, StringComparison.Ordinal), $"A file {kind} is refused with “{error}”.");
    }

    /// <summary>
    /// While the reader reads a photo again and again, its name is swapped, as fast as it goes, between the
    /// photo and a pipe: whatever the name stands for at the moment of each read, the read ends, with the
    /// photo or with a refusal, and never waits for a writer that does not come.
    /// </summary>
    [Fact]
    public async Task A_photo_swapped_for_a_pipe_while_it_is_read_never_blocks_the_reader()
    {
        var photo = TestPhotos.QuartersJpeg(64, 40);
        var name = Path.Combine(folder, "swapped.jpg");
        Written(folder, "swapped.jpg", photo);
        using var stop = new CancellationTokenSource();
        // Each replacement is built under another name and then moved over the photo's, so the
        // reader does not meet a half-written file. Even rounds make a pipe, odd rounds the photo;
        // the move frees the name "next" for the following round.
        var swapper = Task.Run(() =>
        {
            var next = Path.Combine(folder, "next");
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                if (i % 2 == 0) NamedPipe.Make(next);
                else File.WriteAllBytes(next, photo);
                File.Move(next, name, overwrite: true);
                Thread.SpinWait(2000);
            }
        });
        var reader = Task.Run(() =>
        {
            var outcomes = new List<string>();
            for (int i = 0; i < 2000; i++)
            {
                var (read, error) = PhotoFile.Read(name, new CatalogueSettings());
                // A refusal for any other reason is kept as its own text, so the assertion below
                // fails with that sentence.
                using (read) outcomes.Add(read != null ? "photo" : error!.Contains("not a regular file", StringComparison.Ordinal) ? "pipe" : error);
            }
            return outcomes;
        });
        try
        {
            // A read blocked on a pipe would never finish; the time limit turns that into a failed
            // test instead of a hung run.
            var outcomes = await reader.WaitAsync(TimeSpan.FromSeconds(60));
            Assert.All(outcomes, outcome => Assert.True(outcome is "photo" or "pipe", outcome));
        }
        finally
        {
            // The swapper ends at its next check of the token. Awaiting it brings out any
            // exception it threw and makes sure it writes nothing more when Dispose deletes the
            // folder.
            stop.Cancel();
            await swapper;
        }
    }

    [Fact]
    public void A_photo_over_the_working_size_is_decoded_smaller_in_its_shape()
    {
        var path = Write("large.jpg", TestPhotos.QuartersJpeg(6000, 4000));
        var (photo, _) = PhotoFile.Read(path, new CatalogueSettings());
        using (photo)
        {
            // The source has 24,000,000 pixels. Halving both sides leaves a quarter of the pixels,
            // so the lower bound catches a photo shrunk much further than needed. The cast to long
            // keeps the product from overflowing an int.
            Assert.InRange((long)photo!.Width * photo.Height, PhotoFile.WorkingPixels / 4, PhotoFile.WorkingPixels);
            Assert.Equal(1.5, photo.Width / (double)photo.Height, 2);
        }
    }


    /// <summary>
    /// Static so that the rows of Refused can call it; it returns the path for use in a single
    /// expression.
    /// </summary>
    private static string Written(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Starts with a real JPEG and lets SetLength stretch the file, so nothing like 30 MB has to be
    /// written. The length must be at least that of the JPEG, or the photo would be cut.
    /// </summary>
    private static string Sparse(string folder, string name, long length)
    {
        var path = Path.Combine(folder, name);
        using var stream = System.IO.File.Create(path);
        stream.Write(TestPhotos.QuartersJpeg(64, 64));
        stream.SetLength(length);
        return path;
    }

    /// <summary>
    /// Compares three floats to within 0.01, so 642.857 matches the rounded 642.86. The hash is
    /// constant because triples that count as equal must share a hash, and nearly equal floats
    /// would not.
    /// </summary>
    private sealed class NearTriple : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        public int GetHashCode((float, float, float) triple) => 0;
    }
}
