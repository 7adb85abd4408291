/// <summary>
/// The part of a photo the player chooses to play, in the photo's pixels (origin at its upper left,
/// y downwards). It always has the board's shape, 7:5, the middle of the 1680 x 1050 picture that
/// the board cuts, so the frame shows exactly what will be played. A chosen frame lies inside the
/// photo; the whole-photo frame is the one frame that reaches past it, to fit the entire photo.
/// </summary>
public readonly record struct CropFrame(float X, float Y, float Width, float Height)
{
    /// <summary>Width over height of every frame: the board's 1470 x 1050.</summary>
    public const float Aspect = 1470f / 1050f;

    /// <summary>The smallest frame, as a share of the largest one's width.</summary>
    public const float SmallestShare = 0.2f;

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CentreX => X + Width / 2f;
    public float CentreY => Y + Height / 2f;

    /// <summary>The largest frame the photo holds, in its middle: it spans the photo's full height, or its full width.</summary>
    public static CropFrame Largest(int photoWidth, int photoHeight)
    {
        float width = LargestWidth(photoWidth, photoHeight);
        float height = width / Aspect;
        return new CropFrame((photoWidth - width) / 2f, (photoHeight - height) / 2f, width, height);
    }

    /// <summary>The frame that fits the entire photo: the smallest 7:5 rectangle round it, centred on it.</summary>
    public static CropFrame WholePhoto(int photoWidth, int photoHeight)
    {
        float width = MathF.Max(photoWidth, photoHeight * Aspect);
        float height = width / Aspect;
        return new CropFrame((photoWidth - width) / 2f, (photoHeight - height) / 2f, width, height);
    }

    public static float LargestWidth(int photoWidth, int photoHeight) => MathF.Min(photoWidth, photoHeight * Aspect);

    public static float SmallestWidth(int photoWidth, int photoHeight) => LargestWidth(photoWidth, photoHeight) * SmallestShare;

    /// <summary>The frame moved by a distance, stopped at the photo's edges.</summary>
    public CropFrame MovedBy(float dx, float dy, int photoWidth, int photoHeight) =>
        Placed(X + dx, Y + dy, Width, photoWidth, photoHeight);

    /// <summary>The frame with its middle at a point of the photo, as near as the edges allow.</summary>
    public CropFrame CentredOn(float x, float y, int photoWidth, int photoHeight) =>
        Placed(x - Width / 2f, y - Height / 2f, Width, photoWidth, photoHeight);

    /// <summary>The frame grown (<paramref name="factor"/> above 1) or shrunk about its middle, within its smallest and largest sizes, inside the photo.</summary>
    public CropFrame ScaledBy(float factor, int photoWidth, int photoHeight)
    {
        float width = ClampWidth(Width * factor, photoWidth, photoHeight);
        return Placed(CentreX - width / 2f, CentreY - width / Aspect / 2f, width, photoWidth, photoHeight);
    }

    /// <summary>
    /// The frame resized by dragging one corner to a point while the opposite corner stays: as wide as the
    /// point is far from that corner (or as the height asks, whichever is more), within the sizes and the photo.
    /// </summary>
    public CropFrame DraggedCorner(bool left, bool top, float x, float y, int photoWidth, int photoHeight)
    {
        float anchorX = left ? Right : X, anchorY = top ? Bottom : Y;
        float wanted = MathF.Max(MathF.Abs(anchorX - x), MathF.Abs(anchorY - y) * Aspect);
        // Room from the staying corner to the photo's edges in the dragged directions.
        float roomX = left ? anchorX : photoWidth - anchorX;
        float roomY = top ? anchorY : photoHeight - anchorY;
        float smallest = SmallestWidth(photoWidth, photoHeight);
        float width = MathF.Max(smallest, MathF.Min(MathF.Min(wanted, roomX), roomY * Aspect));
        float height = width / Aspect;
        return Placed(left ? anchorX - width : anchorX, top ? anchorY - height : anchorY, width, photoWidth, photoHeight);
    }

    /// <summary>Whether a point of the photo lies inside the frame.</summary>
    public bool Contains(float x, float y) => x >= X && x <= Right && y >= Y && y <= Bottom;

    private static float ClampWidth(float width, int photoWidth, int photoHeight) =>
        Math.Clamp(width, SmallestWidth(photoWidth, photoHeight), LargestWidth(photoWidth, photoHeight));

    private static CropFrame Placed(float x, float y, float width, int photoWidth, int photoHeight)
    {
        width = ClampWidth(width, photoWidth, photoHeight);
        float height = width / Aspect;
        return new CropFrame(Math.Clamp(x, 0f, MathF.Max(0f, photoWidth - width)), Math.Clamp(y, 0f, MathF.Max(0f, photoHeight - height)), width, height);
    }
}
