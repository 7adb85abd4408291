using System.Globalization;

namespace Tessaryn.PictureServer.Catalogue;

/// <summary>
/// A pixel size a picture is served at, named in its file name by its token ("name-1680x1050.jpg").
/// Thumbnails carry the standard token; the full-size tree also serves each picture at the larger
/// sizes that big puzzles ask for, under the same name with their own token.
/// </summary>
public sealed record PictureSize(int Width, int Height)
{
    public static readonly PictureSize Standard = new(PictureAddress.FullWidth, PictureAddress.FullHeight);

    /// <summary>The sizes of the full-size tree, the standard one first.</summary>
    public static IReadOnlyList<PictureSize> FullSizes { get; } = [Standard, new(2720, 1700), new(3840, 2400)];

    public string Token => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
