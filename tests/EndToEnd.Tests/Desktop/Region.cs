namespace Tessaryn.EndToEnd.Tests;

/// <summary>A rectangle of a screenshot in pixels, from the upper-left corner.</summary>
public readonly record struct Region(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>A square of side 2 × <paramref name="half"/> centred on a point.</summary>
    public static Region Around((int X, int Y) centre, int half) => new(centre.X - half, centre.Y - half, 2 * half, 2 * half);

    public override string ToString() => $"({X}, {Y}) {Width} x {Height}";
}
