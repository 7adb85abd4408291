/// <summary>A regular category's stage-reward flags, one per stage.</summary>
public sealed class ClaimStageRewardData
{
    public bool[] stageClaimed = [];
}
