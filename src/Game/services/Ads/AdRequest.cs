namespace TessarynJigsaw.AdMob;

/// <summary>A load request with no targeting; one is built for every load.</summary>
public sealed class AdRequest;
