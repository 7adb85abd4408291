using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Where the gameplay screen's parts lie, in canvas units (1080 tall, as wide as the window's shape
/// makes it), and the board's fitted view: the camera size and board position at which every grid's
/// board fills the room the bars leave. The wallet and the toolbar sit top left, the skill bar at the
/// bottom under the board, the tray on the right tenth (or wider, see <see cref="TrayGeometry"/>) and
/// the shelf of sorting boxes on the tenth beside it. The board also stays between the left tenth
/// and the right fifth of the screen, where the pieces' own rules let them be dragged and snapped.
/// </summary>
/// <param name="Board">Where the board envelope lies on the canvas at the fitted view.</param>
/// <param name="OrthographicSize">The camera size of the fitted view.</param>
/// <param name="BoardOffset">The board root's position in world units, with the camera at the origin.</param>
/// <param name="ShelfRight">The right edge of the shelf of sorting boxes, on the bars' canvas: the tray's left edge.</param>
public sealed record GameplayLayout(Rect Board, float OrthographicSize, Vector2 BoardOffset, float ShelfRight)
{
    public const float Height = Canvas.ReferenceHeight;
    public const float Margin = 24f;
    public const float Gap = 24f;
    public const float ButtonSize = 96f;
    public const float ButtonStep = 120f;
    public const float TabSize = 64f;
    public const float TabReach = 40f;

    /// <summary>The tray is the right tenth of the screen.</summary>
    public const float TrayShare = 0.1f;

    /// <summary>The shelf of sorting boxes takes the tenth left of the tray.</summary>
    public const float ShelfShare = 0.1f;

    /// <inheritdoc cref="PuzzleControll.TrayEdgeViewportX"/>
    public const float SnapEdgeShare = PuzzleControll.TrayEdgeViewportX;

    /// <inheritdoc cref="PuzzleControll.DragEdgeLeft"/>
    public const float DragEdgeShare = PuzzleControll.DragEdgeLeft;

    /// <summary>The width of a tray piece's square (a cell and its tabs' room) at full tray scale.</summary>
    public const float TrayPieceWidth = 2f * GameConfig.PUZZLE_DEFAULT_SCALE_IN_SCROLL;

    public static readonly Vector2 WalletSize = new(770f, 86f);

    /// <summary>The toolbar's buttons: back, background, picture, camera lock, undo and redo.</summary>
    public const int ToolbarButtons = 6;

    /// <summary>The skill bar's buttons: hint, border filter, bring back, table and arrange.</summary>
    public const int SkillBarButtons = 5;

    public static readonly Vector2 ToolbarSize = new(ButtonSize + 36f, ButtonStep * ToolbarButtons + 24f);
    public static readonly Vector2 SkillBarSize = new(ButtonStep * SkillBarButtons + 24f, ButtonSize + 36f);

    /// <summary>The toolbar's top edge, below the wallet, measured down from the top of the screen.</summary>
    public static float ToolbarTop => Margin + WalletSize.Y + Margin;

    /// <summary>The toolbar's collapse tab, from the bar's upper-right corner; it stands out of the bar so it stays in view when the bar is away.</summary>
    public static readonly Vector2 ToolbarTabOffset = new(TabReach, -72f);

    /// <summary>The skill bar's collapse tab, from the bar's lower middle; it stands beside the bar and stays when the bar slides away.</summary>
    public static readonly Vector2 SkillTabOffset = new(SkillBarSize.X / 2f + Gap / 2f + TabSize / 2f, Margin + SkillBarSize.Y / 2f);

    /// <summary>The smallest rectangle that holds the board of every grid, in world units.</summary>
    public static readonly Vector2 BoardEnvelope = new(
        BoardGrid.All.Max(g => g.Columns * g.PieceScale),
        BoardGrid.All.Max(g => g.Rows * g.PieceScale));

    private static float ToolbarRight => Margin + ToolbarSize.X + ToolbarTabOffset.X + TabSize / 2f;
    private static float SkillBarTop => Margin + SkillBarSize.Y;

    /// <summary>The narrowest canvas the bars are laid out for at the reference size: a 4:3 window's.</summary>
    public const float NarrowestWidth = 1440f;

    /// <summary>
    /// How much larger the bars are drawn at an interface size: as large as asked as far as the window is
    /// wider than the narrowest shape, and while the toolbar's column under the wallet fits its height.
    /// </summary>
    public static float BarsScale(float interfaceScale, float canvasWidth) =>
        Math.Clamp(interfaceScale, 1f, MathF.Max(1f, MathF.Min(canvasWidth / NarrowestWidth, Height / (ToolbarTop + ToolbarSize.Y + Margin))));

    /// <summary>The canvas width of a window: the canvas is 1080 units tall, its width follows the window's shape.</summary>
    public static float CanvasWidthOf(int width, int height) => Height * width / Math.Max(1, height);

    /// <summary>The layout with the tray at its tenth of the screen.</summary>
    public static GameplayLayout For(float canvasWidth) => For(canvasWidth, TrayShare * canvasWidth, 1f);

    /// <summary>
    /// The layout for a window whose reference canvas (1080 units tall) is <paramref name="canvasWidth"/> wide,
    /// with a tray <paramref name="trayWidth"/> reference units wide (a tray wider than its tenth takes its room
    /// from the board's) and the bars drawn <paramref name="interfaceScale"/> times larger: their canvas is that
    /// many times shorter and narrower, and the board takes the room they leave. The board, the shelf and the
    /// returned rectangles are in the bars' units.
    /// </summary>
    public static GameplayLayout For(float canvasWidth, float trayWidth, float interfaceScale)
    {
        float height = Height / interfaceScale, width = canvasWidth / interfaceScale;
        float shelfRight = (canvasWidth - trayWidth) / interfaceScale;
        float right = MathF.Min(SnapEdgeShare * width, shelfRight - ShelfShare * width) - Gap;
        float bottom = SkillBarTop + Gap;
        float left = MathF.Max(DragEdgeShare * width, ToolbarRight);
        // Either under the wallet's row, or beside it with the whole height; whichever shows the board larger.
        var underWallet = Rect.FromMinMax(new Vector2(left + Gap, bottom), new Vector2(right, height - Margin - WalletSize.Y - Gap));
        var besideWallet = Rect.FromMinMax(new Vector2(MathF.Max(left, Margin + WalletSize.X) + Gap, bottom), new Vector2(right, height - Margin));
        var room = FittedSize(underWallet, height) <= FittedSize(besideWallet, height) ? underWallet : besideWallet;

        float size = FittedSize(room, height);
        float worldPerUnit = 2f * size / height;
        var extent = BoardEnvelope / worldPerUnit;
        // Where the room is wider than the board, the board stands in the middle of what the bars and the
        // tray leave, as far right as the snapping edge lets it.
        float middle = (room.xMin - Gap + shelfRight) / 2f;
        float x = Math.Clamp(middle, room.xMin + extent.X / 2f, MathF.Max(room.xMin + extent.X / 2f, room.xMax - extent.X / 2f));
        var board = Rect.FromCenter(new Vector2(x, room.center.Y), extent);
        var offset = (board.center - new Vector2(width / 2f, height / 2f)) * worldPerUnit;
        return new GameplayLayout(board, size, offset, shelfRight);
    }

    /// <summary>The camera size at which the board envelope just fills the room (a room squeezed to nothing counts as one unit).</summary>
    private static float FittedSize(Rect room, float height) =>
        MathF.Max(BoardEnvelope.X * height / 2f / MathF.Max(room.width, 1f), BoardEnvelope.Y * height / 2f / MathF.Max(room.height, 1f));
}
