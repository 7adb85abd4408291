using Tessaryn.Engine;

/// <summary>Paints the coordinates picture as the welcome picture: the game tests run without the picture server's painter.</summary>
public sealed class TestWelcomePainter : IWelcomePainter
{
    public Texture Paint(int width, int height) => TestPictures.Coordinates(width, height);
}
