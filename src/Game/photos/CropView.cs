using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// The crop screen's view: the whole photo with the frame of the puzzle's shape over it, the photo
/// outside the frame dimmed, and the lines the chosen piece count cuts the frame along. The player
/// drags the frame to move it, drags a corner or turns the wheel to size it (up zooms in, as on the
/// board), and nudges it with the arrow keys. With the whole photo chosen the frame fits all of it,
/// on a blur of its own colours, and does not move.
/// </summary>
public sealed class CropView : Behaviour, IPointerDownHandler, IPointerUpHandler, IScrollHandler
{
    /// <summary>How much one wheel step sizes the frame.</summary>
    public const float WheelFactor = 1.1f;

    /// <summary>Canvas units an arrow key moves the frame.</summary>
    public const float NudgeUnits = 12f;

    /// <summary>How near a corner, in canvas units, a press takes hold of the corner instead of the frame.</summary>
    public const float CornerReach = 64f;

    private const float BorderWidth = 4f, HandleLength = 48f, HandleWidth = 10f, LineWidth = 2f;

    public RawImage? photo, fill;

    /// <summary>Above, below, left and right of the frame.</summary>
    public Image[] dims = [];

    /// <summary>The frame's four sides.</summary>
    public Image[] border = [];

    /// <summary>Two bars at each corner, the corners in the order upper left, upper right, lower left, lower right.</summary>
    public Image[] handles = [];

    /// <summary>Enough lines for the finest grid's inner columns and rows.</summary>
    public Image[] gridLines = [];

    /// <summary>The dark outlines under the frame's sides, its corners and the cut's lines, one under each, so that they show on a light photo.</summary>
    public Image[] borderOutlines = [], handleOutlines = [], gridOutlines = [];

    // How far an outline reaches past its light line on every side.
    private const float OutlineReach = 2f;

    private int photoWidth = 1, photoHeight = 1;
    private CropFrame chosen;
    private bool whole;
    private int columns = 1, rows = 1;
    private Grip grip;
    private bool gripLeft, gripTop;
    private Vector2 gripOffset;

    private enum Grip { None, Frame, Corner }

    /// <summary>The frame the puzzle is made from: the chosen one, or with the whole photo chosen the one round it.</summary>
    public CropFrame Frame => whole ? CropFrame.WholePhoto(photoWidth, photoHeight) : chosen;

    public bool Whole => whole;

    /// <summary>Shows a photo with the largest frame it holds.</summary>
    public void Show(Texture display, Texture blurredFill, int width, int height)
    {
        photoWidth = width;
        photoHeight = height;
        chosen = CropFrame.Largest(width, height);
        whole = false;
        grip = Grip.None;
        if (photo != null) photo.texture = display;
        if (fill != null) fill.texture = blurredFill;
        Layout();
    }

    public void Clear()
    {
        if (photo != null) photo.texture = null;
        if (fill != null) fill.texture = null;
    }

    public void SetWhole(bool wholePhoto)
    {
        whole = wholePhoto;
        grip = Grip.None;
        Layout();
    }

    public void SetGrid(int gridColumns, int gridRows)
    {
        columns = gridColumns;
        rows = gridRows;
        Layout();
    }

    /// <summary>Sets the chosen frame, kept inside the photo.</summary>
    public void SetFrame(CropFrame frame)
    {
        chosen = frame.MovedBy(0f, 0f, photoWidth, photoHeight);
        Layout();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (whole) return;
        var at = ToPhoto(LocalOf(e.position));
        var local = LocalOf(e.position);
        foreach (var (left, top) in new[] { (true, true), (false, true), (true, false), (false, false) })
        {
            var corner = ToLocal(left ? chosen.X : chosen.Right, top ? chosen.Y : chosen.Bottom);
            if (Vector2.Distance(corner, local) > CornerReach) continue;
            grip = Grip.Corner;
            (gripLeft, gripTop) = (left, top);
            return;
        }
        // A press outside the frame brings the frame there.
        if (!chosen.Contains(at.X, at.Y)) chosen = chosen.CentredOn(at.X, at.Y, photoWidth, photoHeight);
        grip = Grip.Frame;
        gripOffset = at - new Vector2(chosen.CentreX, chosen.CentreY);
    }

    // The frame stays where the last move put it: a release is reported where the pointer is in the
    // frame that sees it, which after a slow frame may be far from where the button came up.
    public void OnPointerUp(PointerEventData e) => grip = Grip.None;

    /// <summary>The wheel up zooms in on the photo, as on the board: the frame takes in less of it.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (whole || grip != Grip.None) return;
        chosen = chosen.ScaledBy(MathF.Pow(WheelFactor, -e.scrollSteps), photoWidth, photoHeight);
        Layout();
    }

    protected override void Update()
    {
        if (grip != Grip.None) Follow(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        else if (!whole && MenuManager.Instance?.IsPopUpOpen != true) Nudge();
        Layout();
    }

    private void Nudge()
    {
        float step = NudgeUnits / Scale();
        var move = Vector2.Zero;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) move.X -= step;
        if (Input.GetKeyDown(KeyCode.RightArrow)) move.X += step;
        if (Input.GetKeyDown(KeyCode.UpArrow)) move.Y -= step;
        if (Input.GetKeyDown(KeyCode.DownArrow)) move.Y += step;
        if (move != Vector2.Zero) chosen = chosen.MovedBy(move.X, move.Y, photoWidth, photoHeight);
    }

    private void Follow(Vector2 screen)
    {
        var at = ToPhoto(LocalOf(screen));
        chosen = grip == Grip.Corner
            ? chosen.DraggedCorner(gripLeft, gripTop, at.X, at.Y, photoWidth, photoHeight)
            : chosen.CentredOn(at.X - gripOffset.X, at.Y - gripOffset.Y, photoWidth, photoHeight);
    }

    /// <summary>What the view shows of the photo's plane: the photo itself, or the whole-photo frame round it.</summary>
    private CropFrame Extent => whole ? Frame : new CropFrame(0f, 0f, photoWidth, photoHeight);

    /// <summary>Canvas units per photo pixel: the extent fitted into the view.</summary>
    private float Scale()
    {
        var size = gameObject.rectTransform.size;
        var extent = Extent;
        return MathF.Max(1e-6f, MathF.Min(size.X / extent.Width, size.Y / extent.Height));
    }

    private Vector2 ToLocal(float x, float y)
    {
        var extent = Extent;
        float scale = Scale();
        return new Vector2((x - extent.CentreX) * scale, (extent.CentreY - y) * scale);
    }

    private Vector2 ToPhoto(Vector2 local)
    {
        var extent = Extent;
        float scale = Scale();
        return new Vector2(extent.CentreX + local.X / scale, extent.CentreY - local.Y / scale);
    }

    private Vector2 LocalOf(Vector2 screen)
    {
        var camera = Camera.main;
        if (camera == null) return Vector2.Zero;
        var local = transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screen, 0f)));
        return new Vector2(local.X, local.Y);
    }

    private void Layout()
    {
        var frame = Frame;
        Place(photo, 0f, 0f, photoWidth, photoHeight);
        if (fill != null)
        {
            fill.gameObject.SetActive(whole);
            Place(fill, frame.X, frame.Y, frame.Width, frame.Height);
        }
        LayDims(frame);
        LayBorder(frame);
        LayHandles(frame);
        LayGrid(frame);
    }

    private void LayDims(CropFrame frame)
    {
        if (dims.Length < 4) return;
        foreach (var dim in dims) dim.gameObject.SetActive(!whole);
        if (whole) return;
        Place(dims[0], 0f, 0f, photoWidth, frame.Y);
        Place(dims[1], 0f, frame.Bottom, photoWidth, photoHeight - frame.Bottom);
        Place(dims[2], 0f, frame.Y, frame.X, frame.Height);
        Place(dims[3], frame.Right, frame.Y, photoWidth - frame.Right, frame.Height);
    }

    private void LayBorder(CropFrame frame)
    {
        if (border.Length < 4) return;
        var (left, top, width, height) = LocalBox(frame);
        PlaceStroke(border, borderOutlines, 0, left, top, width, BorderWidth);
        PlaceStroke(border, borderOutlines, 1, left, top - height + BorderWidth, width, BorderWidth);
        PlaceStroke(border, borderOutlines, 2, left, top, BorderWidth, height);
        PlaceStroke(border, borderOutlines, 3, left + width - BorderWidth, top, BorderWidth, height);
    }

    private void LayHandles(CropFrame frame)
    {
        if (handles.Length < 8) return;
        foreach (var handle in handles.Concat(handleOutlines)) handle.gameObject.SetActive(!whole);
        if (whole) return;
        var (left, top, width, height) = LocalBox(frame);
        float length = MathF.Min(HandleLength, MathF.Min(width, height) / 2f);
        float right = left + width, bottom = top - height;
        PlaceStroke(handles, handleOutlines, 0, left, top, length, HandleWidth);
        PlaceStroke(handles, handleOutlines, 1, left, top, HandleWidth, length);
        PlaceStroke(handles, handleOutlines, 2, right - length, top, length, HandleWidth);
        PlaceStroke(handles, handleOutlines, 3, right - HandleWidth, top, HandleWidth, length);
        PlaceStroke(handles, handleOutlines, 4, left, bottom + HandleWidth, length, HandleWidth);
        PlaceStroke(handles, handleOutlines, 5, left, bottom + length, HandleWidth, length);
        PlaceStroke(handles, handleOutlines, 6, right - length, bottom + HandleWidth, length, HandleWidth);
        PlaceStroke(handles, handleOutlines, 7, right - HandleWidth, bottom + length, HandleWidth, length);
    }

    private void LayGrid(CropFrame frame)
    {
        var (left, top, width, height) = LocalBox(frame);
        int used = 0;
        for (int column = 1; column < columns && used < gridLines.Length; column++, used++)
            PlaceStroke(gridLines, gridOutlines, used, left + width * column / columns - LineWidth / 2f, top, LineWidth, height);
        for (int row = 1; row < rows && used < gridLines.Length; row++, used++)
            PlaceStroke(gridLines, gridOutlines, used, left, top - height * row / rows + LineWidth / 2f, width, LineWidth);
        for (int i = 0; i < gridLines.Length; i++) gridLines[i].gameObject.SetActive(i < used);
        for (int i = 0; i < gridOutlines.Length; i++) gridOutlines[i].gameObject.SetActive(i < used);
    }

    /// <summary>A photo rectangle in the view's units: its upper-left corner, width and height.</summary>
    private (float Left, float Top, float Width, float Height) LocalBox(CropFrame box)
    {
        var corner = ToLocal(box.X, box.Y);
        float scale = Scale();
        return (corner.X, corner.Y, box.Width * scale, box.Height * scale);
    }

    private void Place(Graphic? graphic, float x, float y, float width, float height)
    {
        if (graphic == null) return;
        var (left, top, w, h) = LocalBox(new CropFrame(x, y, MathF.Max(0f, width), MathF.Max(0f, height)));
        PlaceLocal(graphic, left, top, w, h);
    }

    /// <summary>Places line <paramref name="index"/> and, when there is one, its dark outline a little larger under it.</summary>
    private static void PlaceStroke(Image[] lights, Image[] outlines, int index, float left, float top, float width, float height)
    {
        PlaceLocal(lights[index], left, top, width, height);
        if (index < outlines.Length) PlaceLocal(outlines[index], left - OutlineReach, top + OutlineReach, width + 2f * OutlineReach, height + 2f * OutlineReach);
    }

    private static void PlaceLocal(Graphic graphic, float left, float top, float width, float height)
    {
        var rect = graphic.rectTransform;
        rect.AnchorTo(new Vector2(0.5f, 0.5f), new Vector2(0f, 1f));
        rect.anchoredPosition = new Vector2(left, top);
        rect.sizeDelta = new Vector2(width, height);
    }
}
