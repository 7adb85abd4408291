using Tessaryn.Engine;

/// <summary>Paints the generated welcome picture; the launcher supplies the picture server's painter.</summary>
public interface IWelcomePainter
{
    Texture Paint(int width, int height);
}
