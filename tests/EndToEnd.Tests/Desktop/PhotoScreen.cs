namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// Where the screens of the player's own pictures put their controls, worked out from their layout
/// as <see cref="ButtonSpots"/> does, and what a shot of them shows.
/// </summary>
internal static class PhotoScreen
{
    public static readonly (int R, int G, int B) Accent = (0xF2, 0xA5, 0x41);
    private const double CanvasHeight = 1080, CardWidth = 560, Margin = 48, Gap = 24, BarHeight = 120;

    /// <summary>The gallery's "Your pictures" button, 420 units wide beside its heading, 360 from the left, level with the heading 24 under the top bar.</summary>
    public static (int X, int Y) GalleryButton(int width, int height) => ButtonSpots.FromTopLeft(width, height, 360 + 210, BarHeight + Gap + 40);

    /// <summary>"Add a picture", 440 units wide at the right of the page's top bar.</summary>
    public static (int X, int Y) AddPicture(int width, int height) => ButtonSpots.FromTopLeft(width, height, CanvasWidth(width, height) - Margin - 220, BarHeight / 2);

    /// <summary>A point of the face of "Add a picture" clear of its label: 24 units in from its right end.</summary>
    public static (int X, int Y) AddPictureFace(int width, int height) => ButtonSpots.FromTopLeft(width, height, CanvasWidth(width, height) - Margin - 24, BarHeight / 2);

    /// <summary>The crop screen's card at the right: 560 units wide, from 24 under the top bar to 48 above the bottom.</summary>
    private static double CardLeft(int width, int height) => CanvasWidth(width, height) - Margin - CardWidth;

    /// <summary>The crop card's "Play this part", 112 units tall, 40 above the card's bottom.</summary>
    public static (int X, int Y) Play(int width, int height) => ButtonSpots.FromTopLeft(width, height, CardLeft(width, height) + CardWidth / 2, CanvasHeight - Margin - 40 - 56);

    /// <summary>A point of the face of "Play this part" clear of its label and icon: 30 units in from its right end.</summary>
    public static (int X, int Y) PlayFace(int width, int height) => ButtonSpots.FromTopLeft(width, height, CardLeft(width, height) + CardWidth - 40 - 30, CanvasHeight - Margin - 40 - 56);

    /// <summary>A point of the photo (in its pixels) on the crop screen, which fits the photo into the view left of the card.</summary>
    public static (int X, int Y) OnPhoto(int width, int height, (int Width, int Height) photo, double x, double y)
    {
        double left = Margin, top = BarHeight + Gap, viewWidth = CardLeft(width, height) - Margin - left, viewHeight = CanvasHeight - Margin - top;
        double scale = Math.Min(viewWidth / photo.Width, viewHeight / photo.Height);
        return ButtonSpots.FromTopLeft(width, height, left + viewWidth / 2 + (x - photo.Width / 2.0) * scale, top + viewHeight / 2 + (y - photo.Height / 2.0) * scale);
    }

    /// <summary>Whether the accent colour fills the middle of a control.</summary>
    public static bool AccentAt(ScreenImage shot, (int X, int Y) spot) => shot.FractionUnlike(Accent, Region.Around(spot, 3), 40) < 0.2;

    /// <summary>The bounds of the pixels of a colour, or null where there are none.</summary>
    public static Region? Find(ScreenImage shot, (int R, int G, int B) colour, int tolerance = 40)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < shot.Height; y += 2)
            for (int x = 0; x < shot.Width; x += 2)
            {
                if (shot.Differs(x, y, colour, tolerance)) continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            }
        return right < 0 ? null : new Region(left, top, right - left + 1, bottom - top + 1);
    }

    public static (int X, int Y) Middle(Region region) => (region.X + region.Width / 2, region.Y + region.Height / 2);

    private static double CanvasWidth(int width, int height) => width * CanvasHeight / height;
}
