namespace TessarynJigsaw.AdMob;

/// <summary>A banner's size in canvas units.</summary>
public sealed record AdSize(float Width, float Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(960f, 150f);
}
