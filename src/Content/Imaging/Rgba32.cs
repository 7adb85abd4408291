using SkiaSharp;

namespace TessarynJigsaw.Content.Imaging;

/// <summary>One pixel or colour: 8 bits per channel, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = 255)
{
    internal SKColor ToSkColor() => new(R, G, B, A);
}
