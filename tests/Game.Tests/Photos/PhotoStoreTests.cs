/*
 * Checks the folder of kept pictures against real files in a temporary directory, and the links by
 * which saves refer to them. A picture goes in through Keep, directly or by way of KeptPicture
 * with a crop of a photo, and comes back by its hash through Load, which checks a larger copy
 * before using it. The tests count the files as well as the hashes, since one hash can stand for a
 * picture, its thumbnail and a larger copy. The link tests need no store: they parse and rewrite
 * strings only.
 */
using System.Security.Cryptography;
using SkiaSharp;
using TessarynJigsaw.Extensions;

/// <summary>The kept pictures in the data folder, named by their content, and the links our saves name them by.</summary>
public sealed class PhotoStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a theory's rows do not see each other's
    /// files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessaryn-kept-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kept_picture_and_its_thumbnail_are_named_by_the_hash_of_the_picture_and_kept_once()
    {
        var store = new PhotoStore(Path.Combine(folder, PhotoStore.FolderName));
        using var picture = TestPhotos.Quarters(PhotoComposer.Width, PhotoComposer.Height);

        string hash = store.Keep(picture);
        var bytes = File.ReadAllBytes(store.PicturePath(hash));
        // The hash is taken over the encoded file's bytes, not over the pixels, so anyone can
        // check a file against its own name.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(bytes)), hash);
        using (var read = SKBitmap.Decode(bytes)) Assert.Equal((1680, 1050), (read.Width, read.Height));
        using (var thumbnail = SKBitmap.Decode(store.ThumbnailPath(hash))) Assert.Equal((480, 300), (thumbnail.Width, thumbnail.Height));

        // Keeping the same picture again must encode to the same bytes, or it would get a second
        // name and the count below would be four files instead of two.
        Assert.Equal(hash, store.Keep(picture));
        Assert.Equal([hash], store.Hashes());
        Assert.Equal(2, Directory.GetFiles(store.Folder).Length);

        store.Remove(hash);
        Assert.Empty(store.Hashes());
        Assert.Empty(Directory.GetFiles(store.Folder));
    }

    /// <summary>
    /// Zeros in the last two columns mean that no larger copy is expected: a 2000 x 1500 photo has
    /// more pixels than the 1680 x 1050 standard, but not enough for one.
    /// </summary>
    [Theory]
    [InlineData(2000, 1500, 0, 0)]
    [InlineData(3000, 2000, 2720, 1700)]
    [InlineData(4000, 3000, 3840, 2400)]
    public void A_photo_with_more_detail_keeps_a_larger_copy_for_big_grids_beside_its_standard_picture(int photoWidth, int photoHeight, int largeWidth, int largeHeight)
    {
        var store = new PhotoStore(Path.Combine(folder, PhotoStore.FolderName));
        using var photo = TestPhotos.Quarters(photoWidth, photoHeight);

        var frame = CropFrame.Largest(photoWidth, photoHeight);
        string hash = KeptPicture.Keep(photo, frame, store).Hash!;
        // The standard picture is still what the hash names, so a save from before reads it unchanged.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(store.PicturePath(hash)))), hash);
        // The larger copy lies in the same folder but is not listed as a picture of its own.
        Assert.Equal([hash], store.Hashes());
        var limits = new CatalogueSettings();
        var large = store.Load(hash, OwnPictureKind.Large, limits, out _, out _)!;
        // Asking for the large kind is allowed when there is none: Load then gives the standard
        // picture.
        Assert.Equal(largeWidth == 0 ? (1680, 1050) : (largeWidth, largeHeight), (large.Width, large.Height));
        // Two files are the picture and its thumbnail; the third is the larger copy.
        Assert.Equal(largeWidth == 0 ? 2 : 3, Directory.GetFiles(store.Folder).Length);
        store.Remove(hash);
        Assert.Empty(Directory.GetFiles(store.Folder));
        if (largeWidth == 0) return;

        // The same part of the photo: its quarters meet in the middle of the board's cut.
        using (var bitmap = large.ToBitmap())
            Assert.True(TestPhotos.Near(TestPhotos.UpperLeft, TestPhotos.At(bitmap, 0.49f, 0.25f)) && TestPhotos.Near(TestPhotos.LowerRight, TestPhotos.At(bitmap, 0.51f, 0.75f)));
        // A larger copy changed on disk is not the picture its name says: it is set aside, and the standard picture plays.
        hash = KeptPicture.Keep(photo, frame, store).Hash!;
        // The replacement is a readable JPEG of the expected size, so neither decoding it nor
        // measuring it would show the change; only its content can.
        File.WriteAllBytes(store.LargePath(hash)!, TestPhotos.QuartersJpeg(largeWidth, largeHeight));
        Assert.Equal(1680, store.Load(hash, OwnPictureKind.Large, limits, out _, out bool damaged)!.Width);
        // The damaged flag stays false because the standard picture, which is what gets played, is
        // intact.
        Assert.False(damaged);
        // Loading has already set the changed copy aside, so it is no longer found under this
        // hash.
        Assert.Null(store.LargePath(hash));
    }

    [Fact]
    public void Only_a_puzzle_sized_picture_is_kept_and_only_files_named_by_a_hash_are_listed()
    {
        var store = new PhotoStore(folder);
        // 640 x 400 has the same 1.6 to 1 shape as 1680 x 1050, so it is the size that is refused
        // and not the proportions.
        using var small = TestPhotos.Quarters(640, 400);
        Assert.Throws<ArgumentException>(() => store.Keep(small));

        File.WriteAllBytes(Path.Combine(folder, "holiday.jpg"), TestPhotos.QuartersJpeg(64, 64));
        // Sixty-four letters A are valid hexadecimal, but the store's names are in lower case, so
        // this file is not listed either.
        File.WriteAllBytes(Path.Combine(folder, new string('A', 64) + ".jpg"), TestPhotos.QuartersJpeg(64, 64));
        Assert.Empty(store.Hashes());
        // A name that is not a hash gives null and a reason, not an exception, even when it tries
        // to climb out of the folder.
        Assert.Null(store.Load("../holiday", OwnPictureKind.Picture, new CatalogueSettings(), out var reason, out _));
        Assert.Equal("it names no kept picture", reason);
    }

    [Theory]
    [InlineData("own-picture://data/Tessaryn-Thumbnail/{0}.jpg", true, OwnPictureKind.Thumbnail)]
    [InlineData("own-picture://data/Tessaryn%20Jigsaw/{0}.jpg", true, OwnPictureKind.Picture)]
    [InlineData("own-picture://data/Tessaryn%20Jigsaw/{0}-large.jpg", true, OwnPictureKind.Large)]
    [InlineData("own-picture://data/Tessaryn-Thumbnail/{0}-large.jpg", false, OwnPictureKind.Picture)]
    [InlineData("own-picture://data/Tessaryn%20Jigsaw/{0}-large-large.jpg", false, OwnPictureKind.Picture)]
    [InlineData("own-picture://data/Tessaryn-Thumbnail/../{0}.jpg", false, OwnPictureKind.Picture)]
    [InlineData("own-picture://data/Tessaryn-Thumbnail/{0}/../x.jpg", false, OwnPictureKind.Picture)]
    [InlineData("own-picture://data/Elsewhere/{0}.jpg", false, OwnPictureKind.Picture)]
    [InlineData("own-picture://data/Tessaryn-Thumbnail/{0}.png", false, OwnPictureKind.Picture)]
    [InlineData("own-picture://data/Tessaryn-Thumbnail/X{0}.jpg", false, OwnPictureKind.Picture)]
    [InlineData("file:///data/Tessaryn-Thumbnail/{0}.jpg", false, OwnPictureKind.Picture)]
    public void An_own_picture_link_names_a_hash_in_one_of_the_two_trees_and_nothing_else(string form, bool ours, OwnPictureKind expected)
    {
        string hash = new('e', 64);
        string link = string.Format(System.Globalization.CultureInfo.InvariantCulture, form, hash);
        Assert.Equal(ours, OwnPictureLink.TryParse(link, out var named, out OwnPictureKind kind));
        // The kind is compared only for accepted links, so its value in the refused rows has no
        // effect.
        if (!ours) return;
        Assert.Equal((hash, expected), (named, kind));
    }

    [Fact]
    public void The_catalogues_rewriting_of_an_own_thumbnail_link_gives_its_picture_link()
    {
        string hash = new('0', 64);
        // The rewriting made for catalogue links has to work on own links too, turning the
        // thumbnail's folder into the picture's.
        Assert.Equal(OwnPictureLink.Picture(hash), TranformExtensions.ConvertToBigSizeLink(OwnPictureLink.Thumbnail(hash)));
        Assert.False(PictureLinks.IsCatalogueLink(OwnPictureLink.Thumbnail(hash)));
    }
}
