/// <summary>A stage of a regular category whose reward a change grants.</summary>
public sealed class StageClaim
{
    public Categories category;
    public int stage;
}
