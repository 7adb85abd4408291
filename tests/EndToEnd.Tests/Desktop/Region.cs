namespace Tessaryn.EndToEnd.Tests;

/// <summary>A rectangle of a screenshot in pixels, from the upper-left corner.</summary>
public readonly record struct Region(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>A square of side 2 × <paramref name="half"/> centred on a point.</summary>
    public static Region Around((int X, int Y) centre, int half) => new(centre.X - half, centre.Y - half, 2 * half, 2 * half);

    /// <summary>This rectangle with a share of its width and of its height taken off each side.</summary>
    public Region Inset(double share)
    {
        int dx = (int)(Width * share), dy = (int)(Height * share);
        return new Region(X + dx, Y + dy, Width - 2 * dx, Height - 2 * dy);
    }

    public override string ToString() => $"({X}, {Y}) {Width} x {Height}";
}
