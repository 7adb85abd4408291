using System.Globalization;

/// <summary>
/// A size a full-size picture is served and kept at, named in its file name by its token
/// ("name-2720x1700.jpg"). A big grid is cut from a larger size, so that each of its pieces keeps
/// enough of the picture's pixels to look crisp when zoomed in on.
/// </summary>
public sealed record PuzzlePictureSize(int Width, int Height)
{
    /// <summary>The picture's pixels across one piece of the board's cut below which a zoomed piece looks soft.</summary>
    public const int MinPixelsPerPiece = 60;

    public static readonly PuzzlePictureSize Standard = new(PictureFit.Width, PictureFit.Height);

    /// <summary>The sizes the picture server serves, the standard one first, each larger than the one before.</summary>
    public static IReadOnlyList<PuzzlePictureSize> All { get; } = [Standard, new(2720, 1700), new(3840, 2400)];

    public string Token => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    public bool IsStandard => this == Standard;

    /// <summary>The width of the board's cut of a picture of this size: its middle 7:5.</summary>
    public int BoardWidth => (int)(1470f / 1680f * Width);

    /// <summary>The smallest size whose cut gives every piece of the grid <see cref="MinPixelsPerPiece"/> across, or the largest.</summary>
    public static PuzzlePictureSize For(BoardGrid grid) =>
        All.FirstOrDefault(size => size.BoardWidth / grid.Columns >= MinPixelsPerPiece) ?? All[^1];

    /// <summary>The size a level case's grid is cut from; the standard one for a level case of no grid.</summary>
    public static PuzzlePictureSize ForLevelCase(int levelCase) => BoardGrid.TryGet(levelCase, out var grid) ? For(grid) : Standard;
}
