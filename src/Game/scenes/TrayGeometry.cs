/// <summary>
/// The tray's columns and piece size for a window and a picture, in canvas units. A tray piece is
/// drawn no larger than its picture's pixels allow, nor wider than the tray's tenth of the screen;
/// as many columns of such pieces as fit in the tenth make the tray at first, and the player may
/// widen it, up to <see cref="MaxShare"/> of the screen, or narrow it down to one column.
/// </summary>
/// <param name="Columns">The columns the tray shows.</param>
/// <param name="FittingColumns">The columns that fit in the tray's tenth: the tray's own width.</param>
/// <param name="MaxColumns">The most the tray can be widened to.</param>
/// <param name="ContentScale">The scale of the tray's content, whose slots are 200 units apart and pieces 120 units a cell.</param>
/// <param name="Width">The tray's width on the canvas.</param>
public sealed record TrayGeometry(int Columns, int FittingColumns, int MaxColumns, float ContentScale, float Width)
{
    /// <summary>The widest the tray gets, as a share of the screen.</summary>
    public const float MaxShare = 0.4f;

    /// <summary>Slots lie this many content units apart, across and down.</summary>
    public const float SlotPitch = 200f;

    // A piece's square (a cell and its tabs' room) is 240 units across: 40 more than a slot.
    private const float PieceSquareBeyondPitch = GameplayLayout.TrayPieceWidth - SlotPitch;

    /// <param name="canvasWidth">The canvas width of the window.</param>
    /// <param name="screenHeight">The window's height in pixels.</param>
    /// <param name="cellPixels">The picture's pixels across one piece's cell.</param>
    /// <param name="chosenColumns">The columns the player chose, or 0 for those that fit.</param>
    public static TrayGeometry For(float canvasWidth, int screenHeight, float cellPixels, int chosenColumns)
    {
        float share = GameplayLayout.TrayShare * canvasWidth;
        float fitScale = MathF.Min(1f, share / GameplayLayout.TrayPieceWidth);
        // A cell of the content is 120 units; on the screen it would take this many canvas units at the picture's own size.
        float pixelScale = cellPixels * GameplayLayout.Height / Math.Max(1, screenHeight) / GameConfig.PUZZLE_DEFAULT_SCALE_IN_SCROLL;
        float scale = MathF.Min(fitScale, pixelScale);
        int fitting = ColumnsWithin(share, scale);
        int most = Math.Max(fitting, ColumnsWithin(MaxShare * canvasWidth, scale));
        int columns = chosenColumns > 0 ? Math.Clamp(chosenColumns, 1, most) : fitting;
        float width = MathF.Max(share, (SlotPitch * columns + PieceSquareBeyondPitch) * scale);
        return new TrayGeometry(columns, fitting, most, scale, width);
    }

    private static int ColumnsWithin(float width, float scale) =>
        Math.Max(1, (int)MathF.Floor((width / scale - PieceSquareBeyondPitch) / SlotPitch));
}
