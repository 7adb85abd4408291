using Tessaryn.Engine;

/// <summary>The picture that stands for a premium pack on its cards.</summary>
public static class PackCovers
{
    public static void Show(RawImage? target, PremiumPackInfo pack)
    {
        if (target == null) return;
        target.texture = PremiumImageManager.GetTexturePack(pack.Pack)[pack.CoverIndex];
        target.color = Color.White;
    }
}
