namespace Tessaryn.PictureServer.Painting;

/// <summary>Paints one kind of scene on a <see cref="PaintTarget"/>, in the fixed 1680 x 1050 drawing space of <see cref="PaintKit"/>.</summary>
internal interface IScenePainter
{
    void Paint(PaintTarget target, PictureRandom random);
}
