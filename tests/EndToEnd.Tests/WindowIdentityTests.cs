using TessarynJigsaw.Content.Icons;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>How the desktop knows the game's window: its icon and its class.</summary>
public sealed class WindowIdentityTests(ITestOutputHelper log)
{
    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Properties)]
    public void The_window_shows_the_application_icon_and_is_of_the_class_its_menu_entry_names()
    {
        using var window = GameWindow.Open(log, nameof(The_window_shows_the_application_icon_and_is_of_the_class_its_menu_entry_names), "--scene", "MainMenu");

        // The menu entry's StartupWMClass is the title, which the window layer gives as both parts of the class.
        Assert.Equal($"\"{GameProcess.WindowTitle}\", \"{GameProcess.WindowTitle}\"", window.Property("WM_CLASS"));

        // _NET_WM_ICON: width, height, then one ARGB number per pixel, rows from the top.
        var numbers = window.Property("_NET_WM_ICON", "32c").Split(',').Select(n => uint.Parse(n.Trim())).ToArray();
        var expected = ApplicationIcon.Render(ApplicationIcon.WindowSize);
        Assert.Equal(((uint)expected.Width, (uint)expected.Height), (numbers[0], numbers[1]));
        Assert.Equal(2 + expected.Width * expected.Height, numbers.Length);
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                var pixel = expected.GetPixel(x, y);
                uint argb = (uint)pixel.A << 24 | (uint)pixel.R << 16 | (uint)pixel.G << 8 | pixel.B;
                Assert.True(argb == numbers[2 + y * expected.Width + x], $"The icon's pixel ({x}, {y}) is {numbers[2 + y * expected.Width + x]:X8}, not {argb:X8}.");
            }
    }
}
