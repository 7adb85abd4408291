namespace TessarynJigsaw.AdMob;

/// <summary>Rules that apply to every advertisement request of the run.</summary>
public sealed record AdRequestConfiguration
{
    public ChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = ChildDirectedTreatment.Unspecified;
    public MaxAdContentRating MaxAdContentRating { get; init; } = MaxAdContentRating.G;
}
