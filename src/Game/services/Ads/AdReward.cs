namespace TessarynJigsaw.AdMob;

/// <summary>What a rewarded advertisement pays, as the service reports it; the game pays its own rewards.</summary>
public sealed record AdReward(string Type, double Amount);
