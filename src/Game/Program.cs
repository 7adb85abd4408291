/*
 * Runs the game from command line to exit code: the arguments are parsed and the picture loaded
 * before the window opens, so a bad argument or picture returns 2 without showing one.
 */
using Tessaryn.Engine;
using Tessaryn.Engine.Raylib;

var (options, error) = CommandLine.Parse(args);
if (options == null) return Fail(error!);

Texture picture;
string link;
if (options.PicturePath != null)
{
    var (loaded, pictureError) = PuzzlePicture.FromFile(options.PicturePath);
    if (loaded == null) return Fail(pictureError!);
    picture = loaded;
    // The Uri constructor throws on a relative path, so the path is made absolute first.
    link = new Uri(Path.GetFullPath(options.PicturePath)).AbsoluteUri;
}
else
{
    picture = PuzzlePicture.Welcome();
    link = PuzzlePicture.WelcomeLink;
}

var dataFolder = options.DataDir ?? Platform.DefaultDataFolder();
WindowHost.Run(new WindowOptions(dataFolder, options.Frames, options.Screenshot), world =>
{
    if (GameLauncher.AsksForAPuzzle(args)) GameLauncher.Start(world, options, picture, link);
    else GameLauncher.StartDefault(world);
});
return 0;

// A bad command line or picture ends the run with one line for the person who typed it.
static int Fail(string message)
{
#pragma warning disable RS0030
    Console.Error.WriteLine($"TessarynJigsaw: {message}");
#pragma warning restore RS0030
    return 2;
}
