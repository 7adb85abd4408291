using SkiaSharp;

namespace Tessaryn.PictureServer.Bench.Pictures;

/// <summary>A picture to look at: the group it is counted in, its name, and how to get its pixels.</summary>
internal sealed record SampledPicture(string Group, string Name, Func<SKBitmap> Load);
