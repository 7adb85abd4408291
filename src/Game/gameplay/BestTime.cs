/// <summary>The fastest finish of a picture at one piece count, in seconds of play.</summary>
public sealed class BestTime
{
    public int pieces;
    public float seconds;
}
