using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's figures: Raylib-cs alone drawing 216 textured quads, each a 2 x 2
// cell part of one 1470 x 1050 picture as a piece of the 18 x 12 board is (or a board of the
// columns and rows "--grid CxR" gives, cut from a picture of the size "--picture WxH" gives, as a
// big board is cut from a larger picture), in a window of the size "--size WxH" gives (the game's),
// 60 frames a second or, with --uncapped, as fast as it goes, and with "--frames N" only N frames.
// It writes the same probe lines as the game's window to the file that TESSARYN_FRAME_PROBE names.
bool uncapped = args.Contains("--uncapped");
var size = Pair("--size", [1600, 720]);
var grid = Pair("--grid", [18, 12]);
int columns = grid[0], rows = grid[1];
var pictureSize = Pair("--picture", [1470, 1050]);
int pictureWidth = pictureSize[0], pictureHeight = pictureSize[1];
int framesAt = Array.IndexOf(args, "--frames");
int? frameLimit = framesAt >= 0 ? int.Parse(args[framesAt + 1], CultureInfo.InvariantCulture) : null;
using var probe = Environment.GetEnvironmentVariable("TESSARYN_FRAME_PROBE") is { Length: > 0 } path
    ? new StreamWriter(path) { AutoFlush = true }
    : null;

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(size[0], size[1], "Minimal quads");
SetTargetFPS(uncapped ? 0 : 60);
var image = GenImageGradientLinear(pictureWidth, pictureHeight, 45, Color.SkyBlue, Color.DarkGreen);
var picture = LoadTextureFromImage(image);
UnloadImage(image);
GenTextureMipmaps(ref picture);
SetTextureFilter(picture, TextureFilter.Bilinear);

float cellWidth = pictureWidth / (float)columns, cellHeight = pictureHeight / (float)rows;
float drawnCell = size[0] * 0.69f / columns;
bool first = true;
int frames = 0, framesRun = 0;
double frameMs = 0;
var second = Stopwatch.StartNew();
while (!WindowShouldClose() && framesRun++ != frameLimit)
{
    long start = Stopwatch.GetTimestamp();
    BeginDrawing();
    ClearBackground(new Color(27, 36, 48, 255));
    for (int row = 0; row < rows; row++)
    {
        for (int column = 0; column < columns; column++)
        {
            var source = new Rectangle((column - 0.5f) * cellWidth, (row - 0.5f) * cellHeight, cellWidth * 2, cellHeight * 2);
            var target = new Rectangle(size[0] * 0.09f + column * drawnCell * 1.3f % (size[0] * 0.8f), size[1] * 0.05f + row * drawnCell * 1.1f % (size[1] * 0.9f), drawnCell * 2, drawnCell * 2);
            DrawTexturePro(picture, source, target, Vector2.Zero, 0f, Color.White);
        }
    }
    EndDrawing();
    frames++;
    frameMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    if (first)
    {
        first = false;
        probe?.WriteLine($"first-frame-unix-ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
    }
    if (second.Elapsed.TotalSeconds >= 1.0)
    {
        probe?.WriteLine($"second frames {frames} drawn {frames} logic-max-ms 0.000 drawn-mean-ms {(frameMs / frames).ToString("0.000", CultureInfo.InvariantCulture)}");
        frames = 0;
        frameMs = 0;
        second.Restart();
    }
}
UnloadTexture(picture);
CloseWindow();

int[] Pair(string option, int[] otherwise)
{
    int at = Array.IndexOf(args, option);
    return at >= 0 ? args[at + 1].Split('x').Select(int.Parse).ToArray() : otherwise;
}
