using Tessaryn.Engine;
using TessarynJigsaw.Content.Sprites;

/// <summary>
/// The links under which puzzles of pictures that are not in the catalogue are saved, and how
/// such a picture is found again to resume its puzzle.
/// </summary>
public static class PictureLinks
{
    public const string FileScheme = "file:";

    /// <summary>The link of a local picture file: its absolute path, so that the file can be read again.</summary>
    public static string OfFile(string path) => FileScheme + Path.GetFullPath(path);

    /// <summary>The picture behind a link, or the failure picture when it cannot be had (the file is gone, or it is a catalogue link the loader serves).</summary>
    public static Texture Resolve(string link)
    {
        if (link == PuzzlePicture.WelcomeLink) return PuzzlePicture.Welcome();
        if (link.StartsWith(FileScheme, StringComparison.Ordinal))
        {
            // Only an absolute path is followed, and only to be decoded as a picture.
            string path = link[FileScheme.Length..];
            if (Path.IsPathFullyQualified(path))
            {
                var (picture, error) = PuzzlePicture.FromFile(path);
                if (picture != null) return picture;
                Log.Warning(error ?? $"Cannot read the picture of {link}.");
            }
        }
        return Failure();
    }

    private static Texture Failure() =>
        PictureFit.ToPuzzleSize(ContentTextures.ToTexture(FailurePicture.Render(FailurePicture.FullWidth, FailurePicture.FullHeight), "Failure"));
}
