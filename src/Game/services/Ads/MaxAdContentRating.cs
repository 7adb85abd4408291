namespace TessarynJigsaw.AdMob;

/// <summary>The most mature advertisement content allowed, from general audiences up.</summary>
public enum MaxAdContentRating
{
    G,
    PG,
    T,
    MA,
}
