using Tessaryn.Engine;
using Tessaryn.Engine.Raylib;
using TessarynJigsaw.Content.Icons;
using TessarynJigsaw.Launcher;

// Names a file that receives the window's frame probe: when the first frame was shown, and frame times.
const string FrameProbeVariable = "TESSARYN_FRAME_PROBE";
// Set, the frames are held and stepped by commands on standard input: for tests that look at a moment.
const string FrameControlVariable = "TESSARYN_FRAME_CONTROL";
// Names a file where, for tests, each frame drawn only where it changed is compared with the same frame drawn whole.
const string RedrawCheckVariable = "TESSARYN_REDRAW_CHECK";

StartSteps.Mark("main");
// The window's fonts and icon need no window: they are made on workers from the very start.
WindowHost.PrepareAhead();
var icon = Task.Run(() => ContentTextures.ToTexture(ApplicationIcon.Render(ApplicationIcon.WindowSize), "Application icon"));
var (options, error) = CommandLine.Read(args);
if (options == null) return Fail(error!);
// A run can be placed on a chosen day (tests do): read once, before anything looks at the date.
var (clock, clockError) = SystemClock.FromSetting(Environment.GetEnvironmentVariable(SystemClock.NowVariable), TimeZoneInfo.Local);
if (clock == null) return Fail(clockError!);

Texture? filePicture = null;
string? fileLink = null;
if (options.PicturePath != null)
{
    // No game runs yet, so the picture is checked under the default limits, which the launcher keeps.
    var (loaded, pictureError) = PuzzlePicture.FromFile(options.PicturePath, new CatalogueSettings(), PuzzlePictureSize.ForLevelCase(options.LevelCase));
    if (loaded == null) return Fail($"--picture: {pictureError}");
    filePicture = loaded;
    fileLink = new Uri(Path.GetFullPath(options.PicturePath)).AbsoluteUri;
}

// The embedded picture server starts, and the welcome picture that a first start cuts is painted, while the window opens.
var pictureServer = new PictureServerParts();
pictureServer.StartAhead(options.PictureServer ?? TessarynJigsaw.Commons.ServiceSettings.DefaultPictureServer);
var puzzleSize = PuzzlePictureSize.ForLevelCase(options.LevelCase);
if (options.Scene == GameplayScene.Name && filePicture == null) pictureServer.PaintAhead(puzzleSize.Width, puzzleSize.Height);

try
{
    StartSteps.Mark("started-ahead");
    var window = new WindowOptions(options.DataFolder, options.Frames, options.Screenshot, PreferenceRules: PreferenceKeys.Rules,
        Uncapped: options.Uncapped, ProbePath: Environment.GetEnvironmentVariable(FrameProbeVariable) is { Length: > 0 } probe ? probe : null,
        Icon: icon, Clock: clock, FramesControlled: Environment.GetEnvironmentVariable(FrameControlVariable) is { Length: > 0 },
        RedrawCheckPath: Environment.GetEnvironmentVariable(RedrawCheckVariable) is { Length: > 0 } check ? check : null);
    WindowHost.Run(window, world =>
    {
        PuzzlePicture.WelcomePainter = pictureServer;
        PictureServerLauncher.Host = pictureServer;
        GameLauncher.GiveStartingCoins();
        if (options.Scene != GameplayScene.Name) GameLauncher.Open(world, options);
        else if (options.Resume) GameLauncher.ResumeLatest(world, options);
        else if (filePicture != null) GameLauncher.Start(world, options, filePicture, fileLink!);
        else GameLauncher.Start(world, options, PuzzlePicture.Welcome(puzzleSize), PuzzlePicture.WelcomeLink);
    });
}
catch (WindowUnavailableException unavailable)
{
    Fail(unavailable.Message);
    return 1;
}
catch (ScreenshotFailedException failed)
{
    Fail(failed.Message);
    return 1;
}
return 0;

// A bad command line or picture ends the run with one line for the person who typed it.
static int Fail(string message)
{
#pragma warning disable RS0030
    Console.Error.WriteLine($"TessarynJigsaw: {message}");
#pragma warning restore RS0030
    return 2;
}
