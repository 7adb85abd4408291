using SkiaSharp;

namespace Tessaryn.PictureServer.Painting;

/// <summary>Paints one kind of scene into the fixed 1680 x 1050 drawing space of <see cref="PaintKit"/>.</summary>
internal interface IScenePainter
{
    void Paint(SKCanvas canvas, PictureRandom random);
}
