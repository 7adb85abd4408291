namespace Tessaryn.EndToEnd.Tests;

/// <summary>The virtual screen a window test runs on, and whether an earlier run is to have kept the window filling it.</summary>
/// <param name="WindowKeptFilling">The game starts as if its last window had covered the whole screen; otherwise it chooses its first window.</param>
internal sealed record ScreenSetup(int Width, int Height, bool WindowKeptFilling)
{
    public static readonly ScreenSetup Default = new(VirtualDisplay.DefaultWidth, VirtualDisplay.DefaultHeight, false);
}
