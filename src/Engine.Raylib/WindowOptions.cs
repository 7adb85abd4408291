namespace Tessaryn.Engine.Raylib;

/// <summary>How <see cref="WindowHost"/> runs a game.</summary>
/// <param name="DataFolder">The app's persistent data folder.</param>
/// <param name="FrameLimit">Quit after this many frames; null runs until the window closes or the game quits.</param>
/// <param name="ScreenshotPath">Where the last frame is saved as PNG; null saves nothing.</param>
/// <param name="Seed">Seed of the game's random numbers; null takes one from the clock.</param>
/// <param name="PreferenceRules">The preference keys whose values are fixed in kind and range (see <see cref="Platform"/>).</param>
/// <param name="Uncapped">Runs frames as fast as they go and draws every one, to measure what a frame costs.</param>
/// <param name="ProbePath">A file that receives the frame probe's lines (first frame, frame times); null writes none.</param>
/// <param name="Icon">The window's icon, shown by the desktop in its task bar and window switcher, as it is being made (it is set by the first frame); null leaves the desktop's own.</param>
/// <param name="Clock">The game's local date and time; null is the machine's clock.</param>
/// <param name="FramesControlled">For tests: frames are held and stepped by commands on standard input (see <see cref="FrameControl"/>).</param>
/// <param name="RedrawCheckPath">For tests: a file where each frame drawn only where it changed is compared with the same frame drawn whole; null compares nothing.</param>
public sealed record WindowOptions(
    string DataFolder,
    int? FrameLimit = null,
    string? ScreenshotPath = null,
    int? Seed = null,
    IReadOnlyDictionary<string, PreferenceRule>? PreferenceRules = null,
    bool Uncapped = false,
    string? ProbePath = null,
    Task<Texture>? Icon = null,
    IClock? Clock = null,
    bool FramesControlled = false,
    string? RedrawCheckPath = null);
