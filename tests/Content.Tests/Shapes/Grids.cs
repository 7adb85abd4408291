namespace TessarynJigsaw.Content.Tests.Shapes;

/// <summary>The boards the game builds, as test data.</summary>
public static class Grids
{
    public static TheoryData<int, int> All => new() { { 4, 3 }, { 7, 5 }, { 9, 6 }, { 12, 8 }, { 15, 10 }, { 18, 12 }, { 24, 16 }, { 30, 20 }, { 39, 26 }, { 54, 36 } };
}
