/*
 * Starts the game in a real window and reads its loading screen from screenshots. One test looks
 * at a fixed frame, the other takes shots in a loop until the menu replaces the loading screen.
 * Both rest on LoadingLook.BarFill, where null means the loading screen is not in the shot and a
 * number is the filled share.
 */
namespace Tessaryn.EndToEnd.Tests;

/// <summary>The first start in a real window: the loading screen with its filling bar, then the menu.</summary>
public sealed class LoadingWindowTests(ITestOutputHelper log)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [DesktopFact(DesktopTools.Display)]
    public void The_sixth_frame_of_a_first_start_is_the_loading_screen_with_its_bar_partly_filled()
    {
        // Six frames of at most 0.1 s of game time each cannot fill a bar that takes 0.98 s.
        var shot = GameWindow.LastFrame(log, nameof(The_sixth_frame_of_a_first_start_is_the_loading_screen_with_its_bar_partly_filled), 6);
        var fill = LoadingLook.BarFill(shot);
        Assert.True(fill != null, "The shot does not show the loading screen's backdrop and bar.");
        // Six frames give at most 0.6 s, and 0.6 / 0.98 is about 0.61, which stays under the upper
        // bound.
        Assert.InRange(fill.Value, 0.005, 0.7);
        Assert.True(LoadingLook.TitleShown(shot), "The game's name is not written above the bar.");
    }

    [DesktopFact(DesktopTools.Display, DesktopTools.Grabber)]
    public void A_first_start_shows_the_bar_filling_and_then_the_menu()
    {
        using var window = GameWindow.Open(log, nameof(A_first_start_shows_the_bar_filling_and_then_the_menu));
        var fills = new List<double>();
        ScreenImage? lastLoading = null;
        ScreenImage? menu = null;
        // Shots as fast as they come: the loading screen lasts about a second.
        while (menu == null)
        {
            // Checked before each shot, because a game that never reaches the menu would otherwise
            // keep the loop running.
            Assert.True(window.Game.Running < Limit, $"No menu within {Limit.TotalSeconds} s; bar seen at [{string.Join(", ", fills)}]:\n{window.GameOutput}");
            var shot = window.Capture(fills.Count == 0 ? "start" : "loading");
            var taken = window.Game.Running;
            if (LoadingLook.BarFill(shot) is { } fill)
            {
                fills.Add(fill);
                lastLoading = shot;
            }
            else if (lastLoading != null && shot.ChangedFraction(lastLoading, new Region(0, 0, shot.Width, shot.Height)) > 0.05)
            {
                // Only a shot after a seen loading screen, and over 5% unlike it, counts as the
                // menu. Anything else, such as a window still blank, is passed over.
                menu = shot;
                log.WriteLine($"bar seen at [{string.Join(", ", fills.Select(f => f.ToString("P0")))}]; the menu's first shot {taken.TotalSeconds:0.00} s after the process started");
            }
        }

        // A step back of up to 0.01 is allowed for reading the bar from pixels: 0.50 then 0.495
        // passes, 0.48 fails.
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1] - 0.01, $"The bar went back: [{string.Join(", ", fills)}].");
        var still = window.WaitUntilStill("menu", new Region(0, 0, menu.Width, menu.Height), shot => LoadingLook.BarFill(shot) == null, Limit);
        Assert.True(still.ChangedFraction(lastLoading!, new Region(0, 0, still.Width, still.Height)) > 0.05);
    }
}
